namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 2: hear the word, pick it with article.</summary>
public class ExerciseLogic2 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic2Data : ExerciseLogicQuestionData;

    public ExerciseLogic2()
        : base(new ExerciseLogic2Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(2, ExerciseQuestionForm.Audio, Typed: false, ExerciseArticleRule.On, EndVoice: false, LocksQuestion: true, TutorialPointer: true);

    public override ExerciseQuestionKind Kind => theKind;
}
