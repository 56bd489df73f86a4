namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 7: fill the sentence's gap by typing.</summary>
public class ExerciseLogic7 : ExerciseLogicQuestion
{
    private static readonly ExerciseQuestionKind theKind = new(7, ExerciseQuestionForm.SentenceAndImage, Typed: true, ExerciseArticleRule.PerRecord, EndVoice: true, OpensAfterSetUp: true, ShowsGapOnAnswer: true);

    public override ExerciseQuestionKind Kind => theKind;
}
