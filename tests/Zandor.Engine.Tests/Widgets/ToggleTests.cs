/*
 * Checks toggles as radio options that share a group number and, with group 0, as a lone check
 * box. Group builds the options, links their callback lists to one log and runs a frame. The tests
 * then tap with injected input and compare the checked states and the order of the log entries.
 */
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class ToggleTests
{
    private static (HeadlessRig Rig, List<Toggle> Toggles, List<string> Log) Group(int count, int group, bool canBeNone = false, int startChecked = 0)
    {
        var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var log = new List<string>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < count; i++)
        {
            var box = Box(scene, $"Option{i}", i * 100, 0, 40, 40);
            var mark = Box(scene, $"Mark{i}", 0, 0, 20, 20, 1, box.Owner);
            // A for loop has one variable for all its rounds, so without this copy the callbacks,
            // which run later, would log the final count instead of their own number.
            var index = i;
            var toggle = box.Owner.AddComponent<Toggle>(t =>
            {
                t.Group = group;
                t.OptionCanBeNone = canBeNone;
                t.CheckMark = mark;
                t.StartsChecked = index == startChecked;
            });
            // Toggle.Current is read while the list runs, so the entry shows which state the
            // toggle has by then: already the new one.
            toggle.OnChange.Add(() => log.Add($"change{index}:{Toggle.Current?.IsChecked}"));
            toggle.OnChecked.Add(() => log.Add($"check{index}"));
            toggle.OnUnchecked.Add(() => log.Add($"uncheck{index}"));
            toggles.Add(toggle);
        }
        // The expected logs begin with the first tap, so nothing up to the end of this frame may
        // write an entry.
        rig.Tick();
        return (rig, toggles, log);
    }

    [Fact]
    public void Checking_a_radio_option_unchecks_the_checked_one_and_both_run_their_lists()
    {
        var (rig, toggles, log) = Group(3, group: 7);
        using var _ = rig;
        var engine = rig.Engine;

        // Options stand 100 units apart, so x = 200 is the middle of Option2.
        Tap(engine, Screen(200, 0));

        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsChecked));
        // The old option runs both its lists before the new one starts, and OnChange comes before
        // OnChecked or OnUnchecked.
        Assert.Equal(new[] { "change0:False", "uncheck0", "change2:True", "check2" }, log);
        Assert.Equal(new[] { 0f, 0f, 1f }, toggles.Select(t => t.CheckMark!.Alpha));
        Assert.Same(toggles[2], Toggle.GetActiveToggle(7));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_checked_radio_option_unchecks_it_only_when_the_group_may_be_empty(bool canBeNone, bool stillChecked)
    {
        var (rig, toggles, _) = Group(2, group: 1, canBeNone);
        using var _ = rig;
        var engine = rig.Engine;

        Tap(engine, Screen(0, 0));

        Assert.Equal(stillChecked, toggles[0].IsChecked);
        Assert.False(toggles[1].IsChecked);
    }

    [Fact]
    public void A_check_box_flips_on_every_click_and_a_silent_set_runs_no_list()
    {
        var (rig, toggles, log) = Group(1, group: 0);
        using var _ = rig;
        var engine = rig.Engine;
        var box = toggles[0];

        Tap(engine, Screen(0, 0));
        Tap(engine, Screen(0, 0));
        // Two taps have brought the box back to checked, so this is a real change, and yet it adds
        // nothing to the log.
        box.Set(false, notify: false);

        Assert.False(box.IsChecked);
        Assert.Equal(new[] { "change0:False", "uncheck0", "change0:True", "check0" }, log);
    }
}
