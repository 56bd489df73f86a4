/*
 * Checks that the current widget is set only while a widget's handlers run and then returns to the
 * previous one. The first test nests a button and two toggles and logs what each handler sees as
 * current. The second calls CurrentWidget.Run directly with a handler that throws.
 */
using Zandor.Engine.Widgets;
using Zandor.Testing;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class CurrentWidgetTests
{
    [Fact]
    public void A_handler_that_runs_other_widgets_sees_its_own_widget_again_afterwards()
    {
        using var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var button = Button(scene, "Ok", 0, 0, 100, 40);
        var first = Box(scene, "First", 200, 0, 40, 40).Owner.AddComponent<Toggle>();
        var second = Box(scene, "Second", 300, 0, 40, 40).Owner.AddComponent<Toggle>();
        var seen = new List<string>();
        string Now() => $"{Zandor.Engine.Widgets.Button.Current?.Owner.Name ?? "-"}/{Toggle.Current?.Owner.Name ?? "-"}";
        second.OnChange.Add(() => seen.Add("second " + Now()));
        first.OnChange.Add(() =>
        {
            seen.Add("first " + Now());
            // Runs Second's handlers inside First's handler, so Toggle.Current becomes Second and
            // has to be First again on the next line.
            second.Set(true);
            seen.Add("first again " + Now());
        });
        button.ClickList.Add(() =>
        {
            first.Set(true);
            // Button and toggle are tracked apart: the toggle part is "-" again here while Ok is
            // still current.
            seen.Add("button " + Now());
        });
        rig.Tick();

        button.Click();

        Assert.Equal(["first Ok/First", "second Ok/Second", "first again Ok/First", "button Ok/-"], seen);
        Assert.Equal("-/-", Now());
    }

    [Fact]
    public void A_run_that_throws_gives_the_previous_widget_back()
    {
        var outer = new object();
        var inner = new object();

        CurrentWidget<object>.Run(outer, () =>
        {
            Assert.Throws<InvalidOperationException>(() =>
                CurrentWidget<object>.Run(inner, () => throw new InvalidOperationException("handler failed")));
            // Inner's run ended by an exception, yet outer is current again.
            Assert.Same(outer, CurrentWidget<object>.Value);
        });

        Assert.Null(CurrentWidget<object>.Value);
    }
}
