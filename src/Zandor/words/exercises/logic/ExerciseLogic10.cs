namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 10: pick the sentence's word, silent.</summary>
public class ExerciseLogic10 : ExerciseLogicQuestion
{
    private static readonly ExerciseQuestionKind theKind = new(10, ExerciseQuestionForm.Sentence, Typed: false, ExerciseArticleRule.On, EndVoice: false, OwnOpenAndClose: true, ColoursWordWhenRight: true);

    public override ExerciseQuestionKind Kind => theKind;
}
