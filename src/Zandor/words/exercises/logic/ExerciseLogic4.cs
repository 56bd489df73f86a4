namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 4: read the word, type it.</summary>
public class ExerciseLogic4 : ExerciseLogicQuestion
{
    private static readonly ExerciseQuestionKind theKind = new(4, ExerciseQuestionForm.Word, Typed: true, ExerciseArticleRule.On, EndVoice: true, OpensAfterSetUp: true);

    public override ExerciseQuestionKind Kind => theKind;
}
