/*
 * Plays small scripts of entering, leaving and waiting against the camera dwell, asking in between
 * whether it may open. The dwell keeps the state of a stay between calls, while the clock and the
 * needed time of 0.5 seconds are handed in with them. Waits are real seconds, which the clock's
 * time scale turns into game time.
 */
using System.Globalization;
using Zandor.City;
using Zandor.Testing;

namespace Zandor.Tests.City;

public sealed class CameraDwellTests
{
    // A script of the camera's moves: "in" enters, "out" leaves, a number lets that many real
    // seconds pass, "open" asks to open and expects it granted, "-" asks and expects it refused.
    [Theory]
    [InlineData(1f, "in 0.4 - 0.2 open - 0.5 -")]
    [InlineData(1f, "in 0.3 out in 0.3 - 0.3 open")]
    [InlineData(1f, "in 0.6 open out in 0.3 - 0.3 open")]
    [InlineData(1f, "in 0.6 in - 0.6 open")]
    [InlineData(1f, "in 0.6 open in 0.3 - 0.3 open")]
    [InlineData(2f, "in 0.2 - 0.1 open")]
    [InlineData(0.5f, "in 0.6 - 0.5 open")]
    [InlineData(0f, "in 5 - out in 5 -")]
    public void The_stay_opens_once_after_the_dwell_time_in_game_time_and_a_new_stay_counts_again(float theTimeScale, string theScript)
    {
        using var aRig = new HeadlessRig();
        aRig.Tick();
        aRig.Engine.Clock.TimeScale = theTimeScale;
        var aDwell = new CameraDwell();
        var aStep = 0;
        foreach (var aWord in theScript.Split(' '))
        {
            aStep++;
            switch (aWord)
            {
                case "in":
                    aDwell.Enter(aRig.Engine.Clock);
                    break;
                case "out":
                    aDwell.Leave();
                    break;
                case "open":
                case "-":
                    // Asking is itself a step with an effect: once granted, the same stay is
                    // refused from then on, however long it lasts.
                    Assert.True(aDwell.TryOpen(aRig.Engine.Clock, 0.5f) == (aWord == "open"), $"step {aStep} of \"{theScript}\"");
                    break;
                default:
                    aRig.TickSeconds(float.Parse(aWord, CultureInfo.InvariantCulture));
                    break;
            }
        }
    }
}
