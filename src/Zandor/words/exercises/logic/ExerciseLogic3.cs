namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 3: hear the word, pick it without article.</summary>
public class ExerciseLogic3 : ExerciseLogicQuestion
{
    private static readonly ExerciseQuestionKind theKind = new(3, ExerciseQuestionForm.Audio, Typed: false, ExerciseArticleRule.Off, EndVoice: false, LocksQuestion: true);

    public override ExerciseQuestionKind Kind => theKind;
}
