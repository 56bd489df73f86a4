namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 5: read the word, pick it.</summary>
public class ExerciseLogic5 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic5Data : ExerciseLogicQuestionData;

    public ExerciseLogic5()
        : base(new ExerciseLogic5Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(5, ExerciseQuestionForm.Word, Typed: false, ExerciseArticleRule.On, EndVoice: true);

    public override ExerciseQuestionKind Kind => theKind;
}
