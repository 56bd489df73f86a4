namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 10: pick the sentence's word, silent.</summary>
public class ExerciseLogic10 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic10Data : ExerciseLogicQuestionData;

    public ExerciseLogic10()
        : base(new ExerciseLogic10Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(10, ExerciseQuestionForm.Sentence, Typed: false, ExerciseArticleRule.On, EndVoice: false, OwnOpenAndClose: true, ColoursWordWhenRight: true);

    public override ExerciseQuestionKind Kind => theKind;
}
