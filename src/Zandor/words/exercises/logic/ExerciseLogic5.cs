namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 5: read the word, pick it.</summary>
public class ExerciseLogic5 : ExerciseLogicQuestion
{
    private static readonly ExerciseQuestionKind theKind = new(5, ExerciseQuestionForm.Word, Typed: false, ExerciseArticleRule.On, EndVoice: true);

    public override ExerciseQuestionKind Kind => theKind;
}
