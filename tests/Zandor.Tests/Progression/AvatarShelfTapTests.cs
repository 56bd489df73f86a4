/*
 * Loads the registered avatar editor scene and taps it through injected input, so that hit testing
 * and event routing are exercised along with the editor's own logic. Editor loads the scene and
 * finds the screen, Tap turns an object into a screen position and presses there, and Stored reads
 * the outcome from the avatar module.
 */
using Zandor.App;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Ui;

namespace Zandor.Tests.Progression;

/// <summary>The avatar editor in the hall, tapped through the input as a player taps it.</summary>
public sealed class AvatarShelfTapTests
{
    /// <summary>
    /// Scenes must be registered before Load can find one by name. The 1.5 seconds let the screen
    /// appear before it is looked up and tapped.
    /// </summary>
    private static VLDInterfaceAvatarEditor Editor(HeadlessRig theRig)
    {
        GameHost.RegisterScenes(theRig.Engine);
        theRig.Engine.Scenes.Load("AvatarEditor");
        theRig.TickSeconds(1.5f);
        return ComponentRegistry.Find<VLDInterfaceAvatarEditor>()!;
    }

    private static void Tap(HeadlessRig theRig, GameObject theObject)
    {
        var aBounds = WidgetEventSystem.ScreenBoundsOf(theRig.Engine, theObject);
        // An object without screen bounds cannot be tapped, so the test stops here and does not
        // tap at a made-up place.
        Assert.NotNull(aBounds);
        theRig.Engine.Input.Injected!.Tap(aBounds.Value.Center);
        theRig.TickSeconds(0.5f);
    }

    private static VLDAvatar Stored => ComponentRegistry.Find<VLDModuleAvatar>()!.GetPlayerAvatar();

    [Fact]
    public void A_tap_on_an_accessory_on_the_shelf_wears_it_and_the_next_takes_it_off()
    {
        using var rig = new HeadlessRig();
        var anEditor = Editor(rig);
        var aShades = anEditor.itsVLDInterfaceAvatarEditorData.itsVLDUIScrollViewItems.Single(i => i.GetID() == "AccEyes Shades");
        // A record without an accessory list counts as wearing nothing. This check makes sure that
        // the first tap puts the shades on.
        Assert.DoesNotContain("AccEyes Shades", Stored.itsAccessories ?? []);

        Tap(rig, aShades.Owner);
        Assert.Contains("AccEyes Shades", Stored.itsAccessories!);
        Tap(rig, aShades.Owner);
        Assert.DoesNotContain("AccEyes Shades", Stored.itsAccessories!);
    }

    [Fact]
    public void A_tap_on_a_colour_dyes_the_figure()
    {
        using var rig = new HeadlessRig();
        var anEditor = Editor(rig);
        // Picks a box whose colour differs from the stored one; tapping the current colour would
        // prove nothing.
        var aBox = anEditor.Owner.GetComponentsInChildren<VLDUICheckBoxSkinColor>().First(b => b.GetColor() != Stored.itsAvatarColor);

        Tap(rig, aBox.Owner);

        Assert.Equal(aBox.GetColor(), Stored.itsAvatarColor);
    }
}
