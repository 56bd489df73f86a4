namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 6: read the word, pick its voice.</summary>
public class ExerciseLogic6 : ExerciseLogicQuestion
{
    private static readonly ExerciseQuestionKind theKind = new(6, ExerciseQuestionForm.Word, Typed: false, ExerciseArticleRule.Off, EndVoice: false, TutorialAudioPointer: true);

    public override ExerciseQuestionKind Kind => theKind;
}
