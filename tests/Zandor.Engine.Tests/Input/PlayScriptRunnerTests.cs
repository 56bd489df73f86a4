/*
 * Plays short scripts against a small scene, an input field and a hidden sign, until the runner
 * finishes. Make builds the scene and Play parses the script, adds the runner as an engine system
 * and ticks the rig. The tests then read the runner's FailedStep, the field's value and the log.
 * The caller owns the rig from Make and must dispose it.
 */
using Zandor.Engine.Input.Scripts;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Input;

public sealed class PlayScriptRunnerTests
{
    private static (HeadlessRig Rig, InputField Field, Label Label) Make()
    {
        var rig = new HeadlessRig();
        rig.AllowFinding(ScreenRule.Contrast, "Field/Text");
        // A failed step logs an error, and the rig throws on disposal for an error that was not
        // declared, so the expected one is declared here.
        rig.AllowError("Play script line");
        var scene = rig.Engine.Scenes.CreateScene("T");
        var back = Box(scene, "Field", 0, 0, 320, 40);
        var text = Object(scene, "Text", -150, 0, back.Owner).AddComponent<Label>(l =>
        {
            (l.Font, l.FontSize, l.Pivot, l.Width, l.Height) = (Font(rig.Engine), 20, Pivot.Left, 300, 24);
            l.Color = Color.Gray;
        });
        var field = back.Owner.AddComponent<InputField>(f => f.Label = text);
        var sign = Object(scene, "Sign", 0, 200).AddComponent<Label>(l =>
        {
            (l.Font, l.FontSize, l.Width, l.Height, l.Text, l.Color) = (Font(rig.Engine), 24, 300, 30, "Ben ist dran", Color.White);
        });
        // Starts hidden, so a wait for the sign cannot succeed until a test switches it on.
        sign.Owner.SetActive(false);
        rig.AllowFinding(ScreenRule.Contrast, "Sign");
        rig.Tick();
        return (rig, field, sign);
    }

    /// <summary>
    /// Without an environment function each variable counts as not set. Despite its name,
    /// theEachSecond is called after every tick, with the tick number times the frame length.
    /// </summary>
    private static PlayScriptRunner Play(HeadlessRig theRig, string theScript, Func<string, string?>? theEnvironment = null, Action<float>? theEachSecond = null)
    {
        var runner = new PlayScriptRunner(PlayScript.Parse(theScript), null, theEnvironment ?? (_ => null));
        theRig.Engine.AddSystem(runner);
        // The bound of 30 * 200 = 6000 ticks keeps a stuck script from looping forever. At 30
        // frames a second that is 200 seconds, well over the longest wait used here.
        for (var i = 0; i < 30 * 200 && !runner.Finished; i++)
        {
            theRig.Tick();
            theEachSecond?.Invoke(i * HeadlessRig.Frame);
        }
        Assert.True(runner.Finished);
        return runner;
    }

    [Fact]
    public void Type_env_types_the_variable_s_value_and_writes_it_to_no_log_line()
    {
        var (rig, field, _) = Make();
        using var _ = rig;

        // The tap lands on the field at the scene's centre, so the typed text goes there.
        var runner = Play(rig, "tap 640 360\ntype env ZANDOR_PW\nkey Enter", n => n == "ZANDOR_PW" ? "geheim-42" : null);

        Assert.Null(runner.FailedStep);
        Assert.Equal("geheim-42", field.Value);
        Assert.DoesNotContain(rig.Log.Entries, e => e.ToString().Contains("geheim-42", StringComparison.Ordinal));
    }

    [Fact]
    public void Type_env_of_a_variable_not_set_stops_the_run_there_with_a_line_that_names_it()
    {
        var (rig, field, _) = Make();
        using var _ = rig;

        var runner = Play(rig, "tap 640 360\ntype env ZANDOR_PW\ntype \"never\"");

        // Script lines count from 1, and the third line is not played: the field stays empty.
        Assert.Equal(2, runner.FailedStep?.Line);
        Assert.Equal("", field.Value);
        Assert.Contains(rig.Log.Entries, e => e.ToString().Contains("the environment holds no ZANDOR_PW", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row gives no seconds and fails at 40, so the runner's own limit is shorter than
    /// that. The same sign at 40 is in time for a wait of 60, and one at 70 is too late. The last
    /// row waits for the object's name instead of its text.
    /// </summary>
    [Theory]
    [InlineData("wait \"Ben ist dran\"", 40f, false)]
    [InlineData("wait \"Ben ist dran\" 60", 40f, true)]
    [InlineData("wait \"Ben ist dran\" 60", 70f, false)]
    [InlineData("wait Sign 10", 5f, true)]
    public void A_wait_looks_for_its_own_seconds_or_else_the_runner_s(string theStep, float theShownAfter, bool theReached)
    {
        var (rig, _, sign) = Make();
        using var _ = rig;

        var runner = Play(rig, theStep, theEachSecond: t =>
        {
            // The check on ActiveSelf switches the sign on once, at the first tick at or past the
            // chosen time.
            if (t >= theShownAfter && !sign.Owner.ActiveSelf)
                sign.Owner.SetActive(true);
        });

        Assert.Equal(theReached, runner.FailedStep is null);
    }
}
