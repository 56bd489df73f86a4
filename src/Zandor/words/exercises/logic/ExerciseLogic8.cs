namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 8: fill the sentence's gap by picking.</summary>
public class ExerciseLogic8 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic8Data : ExerciseLogicQuestionData;

    public ExerciseLogic8()
        : base(new ExerciseLogic8Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(8, ExerciseQuestionForm.SentenceAndImage, Typed: false, ExerciseArticleRule.PerRecord, EndVoice: true, ShowsGapOnAnswer: true);

    public override ExerciseQuestionKind Kind => theKind;
}
