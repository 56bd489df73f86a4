namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 6: read the word, pick its voice.</summary>
public class ExerciseLogic6 : ExerciseLogicQuestion
{
    /// <summary>This template's scene references; the fields are the shared question page's.</summary>
    public sealed class ExerciseLogic6Data : ExerciseLogicQuestionData;

    public ExerciseLogic6()
        : base(new ExerciseLogic6Data())
    {
    }

    private static readonly ExerciseQuestionKind theKind = new(6, ExerciseQuestionForm.Word, Typed: false, ExerciseArticleRule.Off, EndVoice: false, TutorialAudioPointer: true);

    public override ExerciseQuestionKind Kind => theKind;
}
