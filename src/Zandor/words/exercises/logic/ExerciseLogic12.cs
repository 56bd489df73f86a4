namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 12: read the word, pick it, own fade, silent.</summary>
public class ExerciseLogic12 : ExerciseLogicQuestion
{
    private static readonly ExerciseQuestionKind theKind = new(12, ExerciseQuestionForm.Word, Typed: false, ExerciseArticleRule.On, EndVoice: false, OwnOpenAndClose: true);

    public override ExerciseQuestionKind Kind => theKind;
}
