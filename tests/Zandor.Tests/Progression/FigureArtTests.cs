/*
 * Builds figures from the element table and figure kit in the game's content and checks how their
 * parts are drawn. Module creates an avatar module with the loaded table, InstantiateAvatar turns
 * a record into a figure, and Layer picks one named sprite layer out of a part. The tests compare
 * anchors, colours, sorting order and blinking with what the kit and the module's colour list say.
 * The last test uses the same module to follow the reward list of the cooperative games.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Minigames;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Progression;

/// <summary>Figures from the shipped element table and figure kit: accessories drawn on their anchors, tinted cloth, blinking eyes.</summary>
public sealed class FigureArtTests
{
    /// <summary>
    /// The table is assigned in the setup callback of AddComponent, so the component receives it as
    /// part of being added.
    /// </summary>
    private static VLDModuleAvatar Module(HeadlessRig theRig) =>
        theRig.Engine.Scenes.CreateScene("Avatar").CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>(m =>
            m.itsVLDModuleAvatarData.itsElementTable = ContentTables.Load<EntityAvatarElement>(theRig.Engine, Zandor.Accounts.AccountModulesBuilder.itsAvatarElements));

    /// <summary>
    /// Inactive children are searched too. Single makes a missing layer or a second one of the same
    /// name fail the test.
    /// </summary>
    private static SpriteRenderer Layer(VLDAvatarElement theElement, string theName) =>
        theElement.Owner.GetComponentsInChildren<SpriteRenderer>(true).Single(r => r.Owner.Name == theName);

    /// <summary>
    /// Each row names an accessory, the part that should carry it, and whether it has cloth that
    /// takes the figure's colour.
    /// </summary>
    [Theory]
    [InlineData("AccEyes Shades", VLDEnumAvatarElementTypes.Head, true)]
    [InlineData("AccHat Crown", VLDEnumAvatarElementTypes.Head, false)]
    [InlineData("AccEar Earrings", VLDEnumAvatarElementTypes.Head, false)]
    [InlineData("AccNeck Scarf", VLDEnumAvatarElementTypes.Body, true)]
    [InlineData("AccShoulder Bag", VLDEnumAvatarElementTypes.Body, true)]
    [InlineData("AccSkirt Tutu", VLDEnumAvatarElementTypes.Legs, true)]
    public void An_accessory_is_its_drawing_settled_on_the_anchor_its_carriers_drawing_names(string theAccessory, VLDEnumAvatarElementTypes theCarrier, bool theTinted)
    {
        using var rig = new HeadlessRig();
        var module = Module(rig);
        var figure = module.InstantiateAvatar(new VLDAvatar("Char2 Head", "Char3 Body", "Char1 Legs", VLDEnumAvatarColors.color6, [theAccessory]), true);
        // The accessory is given four seconds to come to rest, since the test compares its final
        // place.
        rig.TickSeconds(4);

        var elements = figure.GetComponentsInChildren<VLDAvatarElement>(true);
        var accessory = elements.Single(e => e.GetElementType() == VLDEnumAvatarElementTypes.Accessory);
        var carrier = elements.Single(e => e.GetElementType() == theCarrier);
        Assert.Equal(theAccessory, Layer(accessory, "Drawn").SpriteName);
        Assert.Same(carrier, accessory.GetOutConnection());
        // The accessory's out-anchor rests on the carrier's in-anchor, which stands where the carrier's drawing puts it.
        var anchorType = accessory.GetOutAnchor()!.GetAnchorType();
        var inAnchor = carrier.itsInAnchors[anchorType];
        // A small tolerance is enough here, as the two positions come from separate transforms and
        // need not match to the last bit.
        Assert.True(Vector3.Distance(inAnchor.GetPosition(), accessory.GetOutAnchor()!.GetPosition()) < 0.02f);
        var kit = module.GetFigureKit()!;
        var carrierID = carrier.Owner.Name;
        // A part's origin is its own out-anchor, so the in-anchor's place is the pixel distance
        // between the two, divided by the pixels per unit. Pixel rows count downwards and Y counts
        // upwards, hence the minus below: an anchor exactly itsPixelsPerUnit rows above the
        // out-anchor gives -1 here and a local Y of +1.
        var expected = (kit.AnchorPixel(carrierID, anchorType.ToString())!.Value - kit.AnchorPixel(carrierID, FigureKit.itsOutAnchor)!.Value) / FigureKit.itsPixelsPerUnit;
        Assert.Equal(new Vector3(expected.X, -expected.Y, 0f), inAnchor.Transform.LocalPosition);
        // The cloth takes the figure's colour; gold and glass keep their own.
        Assert.Equal(theTinted, accessory.itsVLDAAvatarElementData.itsSkin.Length == 1);
        // Only tinted accessories are asked for a Cloth layer, because Layer throws when there is
        // none.
        if (theTinted)
            Assert.Equal(module.itsAvatarColors[(int)VLDEnumAvatarColors.color6], Layer(accessory, "Cloth").Color);
        // An accessory lies over the part it hangs on.
        Assert.True(Layer(accessory, "Drawn").SortingOrder > Layer(carrier, "Drawn").SortingOrder);
    }

    [Fact]
    public void The_ten_avatar_colours_are_distinct_and_none_is_the_white_an_unknown_colour_gives()
    {
        using var rig = new HeadlessRig();
        var colours = Module(rig).itsAvatarColors;

        Assert.Equal(10, colours.Length);
        // Ten distinct values out of ten means that no two colours are the same.
        Assert.Equal(10, colours.Distinct().Count());
        Assert.DoesNotContain(Color.White, colours);
    }

    [Fact]
    public void A_figures_eyes_blink_at_once_and_open_again_and_a_hat_lies_over_its_heads_hair()
    {
        using var rig = new HeadlessRig();
        var module = Module(rig);
        var figure = module.InstantiateAvatar(new VLDAvatar("Head_Cap", "Char1 Body", "Char1 Legs", VLDEnumAvatarColors.color2, null), false);
        var head = figure.GetComponentsInChildren<VLDAvatarElement>(true).Single(e => e.GetElementType() == VLDEnumAvatarElementTypes.Head);
        // The eyelids are a child of the object that holds the head's Eyes anchor, so they are
        // found through the anchor.
        var lids = head.itsInAnchors[VLDEnumAvatarAnchorTypes.Eyes].Owner.Find(FigureKit.itsLidsName)!;
        Assert.Equal("Head_Cap" + FigureKit.itsBlinkSuffix, lids.GetComponent<SpriteRenderer>()!.SpriteName);

        // One frame is enough for the lids to show, and 0.3 seconds later they must be hidden
        // again, so the first blink has to be shorter than that.
        rig.Tick();
        Assert.True(lids.ActiveSelf);
        rig.TickSeconds(0.3f);
        Assert.False(lids.ActiveSelf);
        // On Head_Cap the coloured layer has to sort above the layer with fixed colours, or the
        // hair would cover the hat.
        Assert.True(Layer(head, "Cloth").SortingOrder > Layer(head, "Drawn").SortingOrder);
    }

    [Fact]
    public void The_cooperative_games_next_reward_walks_the_content_reward_list_past_owned_elements()
    {
        using var rig = new HeadlessRig();
        var module = Module(rig);
        // The games module is given no reference to the avatar module and has to find it by itself
        // to know what is owned.
        var games = rig.Engine.Scenes.CreateScene("Games").CreateObject("VLDModuleMinigames").AddComponent<VLDModuleMinigames>(m =>
            m.itsVLDModuleMinigamesData = VLDModuleMinigamesData.FromContent(rig.Engine));
        rig.Tick();
        var rewards = games.itsVLDModuleMinigamesData.itsAvatarElementsRewards;

        Assert.Equal(["AccHat Party", "AccNeck Bowtie", "AccEyes Stars"], rewards);
        Assert.Equal("AccHat Party", games.GetNextReward());
        // The New state already counts as owned: the next reward moves from the first entry to the
        // second.
        module.SetAvatarElementState("AccHat Party", VLDEnumObjectStates.New, true);
        Assert.Equal("AccNeck Bowtie", games.GetNextReward());
        foreach (var id in rewards)
            module.SetAvatarElementState(id, VLDEnumObjectStates.Visible, false);
        // When the list is used up the answer is an empty string, not null.
        Assert.Equal("", games.GetNextReward());
    }
}
