/*
 * Plays the shared random-input run with seed 2, in a class of its own so that it can run beside
 * the other seeds.
 */
namespace Zandor.Tests.App;

public sealed class RandomTapRunSeed2Tests
{
    [Fact]
    public Task Ten_minutes_of_random_input_after_the_wizard_with_seed_2() => RandomTapRun.Play(2);
}
