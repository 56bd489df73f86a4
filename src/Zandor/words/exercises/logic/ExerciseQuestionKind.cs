namespace Zandor.Words.Exercises.Logic;

/// <summary>How a question is shown: the word's voice, the word, a sentence with the picture, or a sentence.</summary>
public enum ExerciseQuestionForm
{
    Audio,
    Word,
    SentenceAndImage,
    Sentence,
}

/// <summary>Where the answers take their article from.</summary>
public enum ExerciseArticleRule
{
    Off,
    On,
    PerRecord,
}

/// <summary>What one of the templates 1 to 12 does differently from the others; one row of the template table.</summary>
public sealed record ExerciseQuestionKind(
    int Template,
    ExerciseQuestionForm Question,
    bool Typed,
    ExerciseArticleRule AnswerArticle,
    bool EndVoice,
    bool OwnOpenAndClose = false,
    bool OpensAfterSetUp = false,
    bool LocksQuestion = false,
    bool TutorialPointer = false,
    bool TutorialAudioPointer = false,
    bool ShowsGapOnAnswer = false,
    bool ColoursWordWhenRight = false)
{
    /// <summary>The sentence templates begin their answers with a capital when part 1 is empty.</summary>
    public bool UsesSentence => Question is ExerciseQuestionForm.Sentence or ExerciseQuestionForm.SentenceAndImage;
}
