/*
 * Tests the control that shows one of its child objects by name and hides the rest. Build makes a
 * small scene with an avatar module for the colours and a control over two parts, and ticks once
 * so that the components are ready. ShowPart then switches the children, tints the shown one and
 * raises its sorting order by the control's start value.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Progression;

namespace Zandor.Tests.Progression;

public sealed class VLDBodypartControlTests
{
    /// <summary>A control with the children "Cap" and "Hat", each an element whose one skin sprite is half-transparent at order 3.</summary>
    private static (VLDBodypartControl Control, VLDModuleAvatar Avatar) Build(HeadlessRig theRig)
    {
        var aScene = theRig.Engine.Scenes.CreateScene("Parts");
        // The module is handed back as well, because the tint is checked against its colours.
        var anAvatar = aScene.CreateObject("Avatar").AddComponent<VLDModuleAvatar>();
        var aRoot = aScene.CreateObject("Parts");
        foreach (var aName in new[] { "Cap", "Hat" })
        {
            var aPart = new GameObject(aName, aRoot);
            var aSkin = new GameObject("Skin", aPart).AddComponent<SpriteRenderer>(r => (r.Color, r.SortingOrder) = (Color.White.WithAlpha(0.5f), 3));
            // The skin is listed by hand, as these elements are put together here and hold no
            // sprite of their own accord.
            aPart.AddComponent<VLDAvatarElement>(e => e.itsVLDAAvatarElementData.itsSkin = [aSkin]);
        }
        // With the sprites at order 3, a start of 10 gives 13 for a part that has been shown.
        var aControl = aRoot.AddComponent<VLDBodypartControl>(c => c.itsSortingOrterStart = 10);
        theRig.Tick();
        return (aControl, anAvatar);
    }

    /// <summary>
    /// Searches inactive objects too, since a part that is not shown is switched off. A part name
    /// that does not exist fails here with a null reference.
    /// </summary>
    private static SpriteRenderer Skin(VLDBodypartControl theControl, string thePart) =>
        theControl.Owner.Find(thePart)!.GetComponentInChildren<SpriteRenderer>(true)!;

    /// <summary>
    /// Beyond the switch itself, the shown sprite must get a colour from the module, the layer
    /// "Characters" and the order 10 + 3 = 13.
    /// </summary>
    [Fact]
    public void Showing_a_part_hides_the_others_and_tints_it_in_an_avatar_colour_keeping_its_alpha()
    {
        using var rig = new HeadlessRig();
        var (aControl, anAvatar) = Build(rig);

        aControl.ShowPart("Hat");

        Assert.Equal(["Hat"], aControl.Owner.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Equal("Hat", aControl.CurrentPart?.Name);
        var aSkin = Skin(aControl, "Hat");
        Assert.Equal(0.5f, aSkin.Color.A);
        // Any of the first nine colours will do, as the test does not fix which one is chosen. The
        // sprite's alpha of 0.5 is put into each before comparing, because the tint leaves it
        // alone.
        Assert.Contains(anAvatar.itsAvatarColors.Take(9), c => c.WithAlpha(0.5f) == aSkin.Color);
        Assert.Equal(("Characters", 13), (aSkin.SortingLayerName, aSkin.SortingOrder));
    }

    /// <summary>
    /// An unknown name is not ignored: the part shown before goes off, and the name is kept
    /// although no child bears it.
    /// </summary>
    [Fact]
    public void A_name_no_part_has_hides_the_shown_part_and_is_remembered()
    {
        using var rig = new HeadlessRig();
        var (aControl, _) = Build(rig);
        aControl.ShowPart("Cap");

        aControl.ShowPart("Scarf");

        Assert.DoesNotContain(aControl.Owner.Children, c => c.ActiveSelf);
        Assert.Equal("Scarf", aControl.itsCurPartName);
    }

    /// <summary>
    /// The cap is shown, hidden and shown again. Its order must still be 3 + 10 = 13; adding the
    /// start to the current order each time would give 23.
    /// </summary>
    [Fact]
    public void Showing_a_part_again_never_adds_the_sorting_offset_twice()
    {
        using var rig = new HeadlessRig();
        var (aControl, _) = Build(rig);

        aControl.ShowPart("Cap");
        aControl.ShowPart("Hat");
        aControl.ShowPart("Cap");

        Assert.Equal(13, Skin(aControl, "Cap").SortingOrder);
    }
}
