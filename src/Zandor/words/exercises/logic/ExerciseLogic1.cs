namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 1: hear the word, type it.</summary>
public class ExerciseLogic1 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic1Data : ExerciseLogicQuestionData;

    public ExerciseLogic1()
        : base(new ExerciseLogic1Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(1, ExerciseQuestionForm.Audio, Typed: true, ExerciseArticleRule.On, EndVoice: false, LocksQuestion: true);

    public override ExerciseQuestionKind Kind => theKind;
}
