namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 11: read the word, pick it, own fade.</summary>
public class ExerciseLogic11 : ExerciseLogicQuestion
{
    private static readonly ExerciseQuestionKind theKind = new(11, ExerciseQuestionForm.Word, Typed: false, ExerciseArticleRule.On, EndVoice: true, OwnOpenAndClose: true);

    public override ExerciseQuestionKind Kind => theKind;
}
