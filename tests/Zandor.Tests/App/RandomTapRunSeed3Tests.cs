/*
 * Plays the shared random-input run with seed 3, in a class of its own so that it can run beside
 * the other seeds.
 */
namespace Zandor.Tests.App;

public sealed class RandomTapRunSeed3Tests
{
    [Fact]
    public Task Ten_minutes_of_random_input_after_the_wizard_with_seed_3() => RandomTapRun.Play(3);
}
