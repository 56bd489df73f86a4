/*
 * Runs the real start scene past the meta menu, then checks on drawn frames that the loading label
 * is either fully opaque or not drawn at all. It reads the engine's draw list rather than the
 * label's own fields, so it tests what a player would see.
 */
using Zandor.App;
using Zandor.Engine.Components;
using Zandor.Testing;
using Zandor.Ui.Shell;

namespace Zandor.Tests.Ui.Shell;

public sealed class LoadingLabelFadeTests
{
    [Fact]
    public void The_loading_label_shows_only_while_the_screen_stands_open_never_half_faded()
    {
        using var rig = new HeadlessRig();
        GameHost.RegisterScenes(rig.Engine);
        rig.Engine.Scenes.Load(FirstSceneBuilder.Name);
        MetaMenuSteps.WaitForMetaMenu(rig, "Registration");
        MetaMenuSteps.LeaveMetaMenu(rig);
        var aScreen = ComponentRegistry.Find<VLDInterfaceLoadingScreen>()!;
        var aShown = new List<float>();

        // Ticks frame by frame and notes the alpha of each drawn LoadingLabel. A label that is not
        // drawn adds nothing, so an empty list means it was hidden throughout.
        void Watch(float theSeconds)
        {
            for (var t = 0f; t < theSeconds; t += HeadlessRig.Frame)
            {
                rig.Tick();
                aShown.AddRange(rig.Engine.DrawList.Items.Where(i => i.ObjectName == "LoadingLabel").Select(i => i.Color.A));
            }
        }

        aScreen.OpenSmooth(1f, null);
        Watch(0.9f);
        Assert.Empty(aShown);
        // The fade takes 1 second and 0.9 have passed, so this stretch crosses its end and the
        // label appears.
        Watch(0.5f);
        Assert.NotEmpty(aShown);
        Assert.All(aShown, a => Assert.True(a > 0.99f, "drawn at alpha " + a));
        aShown.Clear();
        aScreen.CloseSmooth(1f, null);
        Watch(1.5f);
        Assert.Empty(aShown);

        // Opened at once after that fade out, as the side menu's picture choice does, it stands whole.
        aScreen.Open();
        Watch(0.5f);
        Assert.NotEmpty(aShown);
        Assert.All(aShown, a => Assert.True(a > 0.99f, "drawn at alpha " + a));
        Assert.Empty(rig.Screens.UnexpectedFindings);
    }
}
