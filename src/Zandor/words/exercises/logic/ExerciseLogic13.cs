namespace Zandor.Words.Exercises.Logic;

/// <summary>Template 13: fill the sentence's gaps with blocks.</summary>
public class ExerciseLogic13 : ExerciseLogicGapFill
{
    protected override int Template => 13;

    protected override bool Fades => false;
}
