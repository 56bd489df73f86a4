/*
 * Checks the support stand in a city scene: opening plays a clip and moves the camera to it,
 * dragging the camera closes it, and a tap opens the support page. Stand builds the holder, a
 * hidden root, the two clips and the name text, then ticks once before handing them out. The tests
 * then tick in small steps to look at the state during and after a clip.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Device;
using Zandor.Engine.Scenes;
using Zandor.Tests.City;

namespace Zandor.Tests.Accounts;

/// <summary>The support stand: its clips, the camera move to it, the close when the camera is moved, and its link.</summary>
public sealed class VLDInterfaceSupportTests
{
    /// <summary>
    /// The stand's X, and so the X the camera has to reach after opening.
    /// </summary>
    private const float StandX = 12f;

    private static (VLDInterfaceSupport Stand, ClipAnimation Clips, GameObject Root) Stand(CityRig theRig)
    {
        var aHolder = theRig.Scene.CreateObject("VLDInterfaceSupport");
        aHolder.Transform.LocalPosition = new Vector3(StandX, 0f, 0f);
        var aRoot = theRig.Scene.CreateObject("StandRoot", aHolder);
        aRoot.SetActive(false);
        var aClips = aHolder.AddComponent<ClipAnimation>(a =>
        {
            // Nothing plays by itself, so a playing clip was started by the stand.
            a.PlayAutomatically = false;
            // Both clips stretch the root's height from 0 to 1 in 0.3 s; the tests tell them apart
            // by name only.
            foreach (var aName in new[] { "open", "close" })
                a.AddClip(new AnimationClip(aName).SetCurve("StandRoot", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 0f, 0.3f, 1f)));
        });
        SocialModules.Texts(aHolder, "SupportName");
        var aName = aHolder.AddComponent<VLDLocalizedStringID>(n => n.itsTextID = "SupportName");
        var aStand = aHolder.AddComponent<VLDInterfaceSupport>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            (s.itsVLDInterfaceSupportData.itsAnimation, s.itsVLDInterfaceSupportData.itsSupportName) = (aClips, aName);
        });
        theRig.Tick();
        return (aStand, aClips, aRoot);
    }

    [Fact]
    public void Opening_plays_the_open_clip_and_brings_the_camera_to_the_stand_once()
    {
        using var rig = new CityRig();
        var (aStand, aClips, aRoot) = Stand(rig);

        aStand.Open();

        Assert.True(aRoot.ActiveSelf);
        Assert.True(aClips.IsPlaying("open"));
        rig.TickSeconds(0.3f);
        Assert.Equal(StandX, rig.X, 3);

        // Opened again while open: the camera stays where the player put it.
        rig.Camera.Transform.Position = new Vector3(2f, 0f, 0f);
        aStand.Open();
        // The same 0.3 s were enough for the first move, so a second one would show as an X other
        // than 2.
        rig.TickSeconds(0.3f);
        Assert.Equal(2f, rig.X, 3);
    }

    [Fact]
    public void Moving_the_camera_plays_the_close_clip_and_hides_the_stand_a_second_later_while_the_share_screen_stays()
    {
        using var rig = new CityRig();
        var (aStand, aClips, aRoot) = Stand(rig);
        var aShareRoot = rig.Scene.CreateObject("ShareRoot");
        // An open share screen stands in the same scene, to show that the drag closes the stand
        // alone.
        rig.Scene.CreateObject("VLDInterfaceShare").AddComponent<VLDInterfaceShare>(s => s.itsVLDAInterfaceData.itsInterfaceToControl = aShareRoot);
        aStand.Open();
        // Longer than the 0.3 s the camera move takes, so the drag does not fall into it.
        rig.TickSeconds(0.5f);

        rig.Drag(-20f, -20f);

        // The stand counts as closed at once, but its root stays visible while the clip plays:
        // still there after 0.8 s, gone after 1.2 s.
        Assert.False(aStand.itsIsOpen);
        Assert.True(aClips.IsPlaying("close"));
        rig.TickSeconds(0.8f);
        Assert.True(aRoot.ActiveSelf);
        rig.TickSeconds(0.4f);
        Assert.False(aRoot.ActiveSelf);
        Assert.True(aShareRoot.ActiveSelf);
    }

    [Fact]
    public void A_tap_opens_the_support_page()
    {
        using var rig = new CityRig();
        var anOpened = new RecordingUrlOpener();
        rig.Engine.Services.UrlOpener = anOpened;
        var (aStand, _, _) = Stand(rig);
        // The tap works without opening the stand first.
        aStand.OnClick();
        Assert.Equal(["https://zandor.example/support"], anOpened.OpenedUrls);
    }
}
