/*
 * Checks Reg_Tabs without a real scene: the sprites and buttons are bare objects handed over
 * through a data object in the AddComponent callback. The first frame must show tab 1 open, and
 * SetFirstTabIsOpened(false) must then swap widths and button states.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Accounts;

public sealed class RegTabsTests
{
    [Fact]
    public void Opening_the_second_tab_shrinks_the_first_grows_the_second_and_leaves_only_the_first_button_usable()
    {
        using var aRig = new HeadlessRig();
        Sprite Part(string theName) => new GameObject(theName).AddComponent<Sprite>();
        Button Knob(string theName) => new GameObject(theName).AddComponent<Button>();
        var aData = new Reg_Tabs.Reg_Tabs_Data
        {
            itsTab1Widget = Part("Tab1"), itsTab2Widget = Part("Tab2"), itsTab1Button = Knob("Button1"), itsTab2Button = Knob("Button2"),
            itsTab1Bg = Part("Bg1"), itsTab2Bg = Part("Bg2"), itsTab1TabBg = Part("TabBg1"), itsTab2TabBg = Part("TabBg2"),
        };
        var aTabs = new GameObject("Tabs").AddComponent<Reg_Tabs>(t => t.itsRegTabsData = aData);
        aRig.Tick();
        Assert.Equal((309, 90), (aData.itsTab1Widget.Width, aData.itsTab2Widget.Width));
        Assert.Equal((false, true), (aData.itsTab1Button.IsEnabled, aData.itsTab2Button.IsEnabled));

        aTabs.SetFirstTabIsOpened(false);
        // The widths and alphas are compared exactly, so they are read only after half a second of
        // frames, once the change has run out.
        aRig.TickSeconds(0.5f);

        Assert.Equal((90, 309), (aData.itsTab1Widget.Width, aData.itsTab2Widget.Width));
        Assert.Equal((90, 90), (aData.itsTab1Widget.Height, aData.itsTab2Widget.Height));
        // The open tab's button is the disabled one, so these states flip together with the
        // widths.
        Assert.Equal((true, false), (aData.itsTab1Button.IsEnabled, aData.itsTab2Button.IsEnabled));
        Assert.Equal((1f, 0f, 0f, 1f), (aData.itsTab1Bg.Alpha, aData.itsTab2Bg.Alpha, aData.itsTab1TabBg.Alpha, aData.itsTab2TabBg.Alpha));
    }
}
