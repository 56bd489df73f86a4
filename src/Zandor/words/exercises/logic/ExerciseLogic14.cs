namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 14: fill the sentence's gaps with blocks, with a fade.</summary>
public class ExerciseLogic14 : ExerciseLogicGapFill
{
    protected override int Template => 14;

    protected override bool Fades => true;
}
