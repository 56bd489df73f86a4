/*
 * Guards the layering between the registration wizard and the level behind it, by comparing
 * positions in the frame's draw list after loading the first scene of the build order.
 */
using Zandor.App;
using Zandor.Engine.Rendering;
using Zandor.Testing;

namespace Zandor.Tests.Accounts;

public sealed class RegistrationDrawOrderTests
{
    [Fact]
    public void The_wizard_draws_over_the_level_s_world_labels()
    {
        using var rig = new HeadlessRig();
        GameHost.RegisterScenes(rig.Engine);
        rig.Engine.Scenes.Load(rig.Engine.Scenes.BuildOrder[0]);
        MetaMenuSteps.WaitForMetaMenu(rig, "Registration");
        rig.Tick();

        // A later index is drawn over an earlier one, so the last Background item that fills the
        // screen marks what is covered.
        var anItems = rig.Engine.DrawList.Items;
        var aSize = rig.Engine.Backend.VirtualSize;
        // The wizard's backdrop covers the screen; the city map's place names stand in the level behind it.
        var aBackdrop = anItems.Select((i, n) => (i, n)).Last(p => p.i.ObjectName == "Background" && p.i.Rect.Width >= aSize.X && p.i.Rect.Height >= aSize.Y).n;
        var aMapLabels = anItems.Select((i, n) => (i, n)).Where(p => p.i.Kind == DrawItemKind.Text && p.i.Text == "Bahnhof").Select(p => p.n).ToList();
        // Without this check an empty list would let the comparison below pass untested.
        Assert.NotEmpty(aMapLabels);
        Assert.All(aMapLabels, n => Assert.True(n < aBackdrop, "a map label draws over the wizard"));
    }
}
