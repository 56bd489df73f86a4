namespace Zandor.Tests.App;

// One class a seed, so the runs go in parallel.
public sealed class RandomTapRunSeed1Tests
{
    [Fact]
    public Task Ten_minutes_of_random_input_after_the_wizard_with_seed_1() => RandomTapRun.Play(1);
}
