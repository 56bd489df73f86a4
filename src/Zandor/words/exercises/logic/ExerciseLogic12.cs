namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 12: read the word, pick it, own fade, silent.</summary>
public class ExerciseLogic12 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic12Data : ExerciseLogicQuestionData;

    public ExerciseLogic12()
        : base(new ExerciseLogic12Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(12, ExerciseQuestionForm.Word, Typed: false, ExerciseArticleRule.On, EndVoice: false, OwnOpenAndClose: true);

    public override ExerciseQuestionKind Kind => theKind;
}
