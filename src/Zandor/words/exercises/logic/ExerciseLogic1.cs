namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 1: hear the word, type it.</summary>
public class ExerciseLogic1 : ExerciseLogicQuestion
{
    private static readonly ExerciseQuestionKind theKind = new(1, ExerciseQuestionForm.Audio, Typed: true, ExerciseArticleRule.On, EndVoice: false, LocksQuestion: true);

    public override ExerciseQuestionKind Kind => theKind;
}
