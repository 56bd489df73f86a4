namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 7: fill the sentence's gap by typing.</summary>
public class ExerciseLogic7 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic7Data : ExerciseLogicQuestionData;

    public ExerciseLogic7()
        : base(new ExerciseLogic7Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(7, ExerciseQuestionForm.SentenceAndImage, Typed: true, ExerciseArticleRule.PerRecord, EndVoice: true, OpensAfterSetUp: true, ShowsGapOnAnswer: true);

    public override ExerciseQuestionKind Kind => theKind;
}
