/*
 * Checks that a label under a soft-clipping panel leaves the draw list once it lies wholly outside
 * the clip region, but not while a part shows.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Tests.Rendering;

public sealed class ClipCullingTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, true)]
    [InlineData(400f, false)]
    [InlineData(-400f, false)]
    public void A_widget_wholly_outside_its_clipping_panel_is_not_drawn(float theY, bool theDrawn)
    {
        using var rig = new HeadlessRig();
        var aRoot = rig.Engine.Scenes.CreateScene("T").CreateObject("Root");
        aRoot.AddComponent<WidgetRoot>();
        var aView = new GameObject("View", aRoot);
        aView.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            // The region reaches 100 up and down from its centre. A label 30 high at y 90 covers
            // 75 to 105 and is drawn; at 400 it starts at 385 and is not.
            p.SetClipRegion(Vector2.Zero, new Vector2(200, 200));
        });
        var anEntry = new GameObject("Entry", aView);
        anEntry.Transform.LocalPosition = new Vector3(0, theY, 0);
        anEntry.AddComponent<Label>(l => (l.Text, l.Width, l.Height) = ("Wort", 100, 30));
        rig.Tick();

        Assert.Equal(theDrawn, rig.Engine.DrawList.FindByObject("Entry") is not null);
    }
}
