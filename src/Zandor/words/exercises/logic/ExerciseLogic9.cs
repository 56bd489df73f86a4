namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 9: pick the sentence's word.</summary>
public class ExerciseLogic9 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic9Data : ExerciseLogicQuestionData;

    public ExerciseLogic9()
        : base(new ExerciseLogic9Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(9, ExerciseQuestionForm.Sentence, Typed: false, ExerciseArticleRule.PerRecord, EndVoice: true, OwnOpenAndClose: true, ColoursWordWhenRight: true);

    public override ExerciseQuestionKind Kind => theKind;
}
