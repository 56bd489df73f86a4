namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 11: read the word, pick it, own fade.</summary>
public class ExerciseLogic11 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic11Data : ExerciseLogicQuestionData;

    public ExerciseLogic11()
        : base(new ExerciseLogic11Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(11, ExerciseQuestionForm.Word, Typed: false, ExerciseArticleRule.On, EndVoice: true, OwnOpenAndClose: true);

    public override ExerciseQuestionKind Kind => theKind;
}
