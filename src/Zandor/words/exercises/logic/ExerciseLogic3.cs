namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 3: hear the word, pick it without article.</summary>
public class ExerciseLogic3 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic3Data : ExerciseLogicQuestionData;

    public ExerciseLogic3()
        : base(new ExerciseLogic3Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(3, ExerciseQuestionForm.Audio, Typed: false, ExerciseArticleRule.Off, EndVoice: false, LocksQuestion: true);

    public override ExerciseQuestionKind Kind => theKind;
}
