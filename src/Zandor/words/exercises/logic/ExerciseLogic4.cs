namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 4: read the word, type it.</summary>
public class ExerciseLogic4 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic4Data : ExerciseLogicQuestionData;

    public ExerciseLogic4()
        : base(new ExerciseLogic4Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(4, ExerciseQuestionForm.Word, Typed: true, ExerciseArticleRule.On, EndVoice: true, OpensAfterSetUp: true);

    public override ExerciseQuestionKind Kind => theKind;
}
