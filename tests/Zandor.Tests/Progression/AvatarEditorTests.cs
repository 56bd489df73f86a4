/*
 * Drives the avatar editor screen without a display and checks both the figure it shows and the
 * avatar record the module keeps. Each test creates an Editor, which sets up the avatar module,
 * lets the test seed element states and a stored avatar, and builds the screen last, so the screen
 * opens on the seeded data. The test then taps a shelf item or colour box, or calls one of the
 * change methods, and usually ticks the rig before it compares the screen's current selection with
 * Stored.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Progression;

/// <summary>The avatar editor over the small element table: cycling, colours, the shelf, and what it stores.</summary>
public sealed class AvatarEditorTests
{
    /// <summary>
    /// Shades and Mask share the Eyes anchor in the fixture's table, so wearing one has to displace
    /// the other. Only Shades is visible from the start; a test that taps Mask or Crown must first
    /// change their state.
    /// </summary>
    private const string Shades = "AccEyes Shades";
    private const string Mask = "AccEyes Mask";
    private const string Crown = "AccHat Crown";

    private sealed class Editor
    {
        /// <summary>
        /// The order is fixed: Reload comes first so that theBefore seeds on top of the loaded
        /// state, and the screen is built last so that it reads the seed.
        /// </summary>
        public Editor(HeadlessRig theRig, Action<AvatarFixture>? theBefore = null)
        {
            Fixture = new AvatarFixture(theRig);
            Fixture.Avatar.Reload();
            theBefore?.Invoke(Fixture);
            var aPlace = new GameObject("Place", Fixture.Modules.Root);
            var aHotspot = new GameObject("Hotspot", Fixture.Modules.Root);
            Screen = AvatarEditorBuilder.Build(aPlace, aHotspot.Transform);
            // One frame and then 0.3 seconds of rig time let the new screen settle before a test
            // reads it.
            theRig.Tick();
            theRig.TickSeconds(0.3f);
        }

        public AvatarFixture Fixture { get; }
        public VLDInterfaceAvatarEditor Screen { get; }

        /// <summary>
        /// First throws when the shelf has no item with this id, so a missing item fails here and
        /// not in a later assertion.
        /// </summary>
        public VLDUIScrollViewItemAccessory Item(string theID) => Screen.itsVLDInterfaceAvatarEditorData.itsVLDUIScrollViewItems.First(i => i.GetID() == theID);

        /// <summary>
        /// Asks the module anew on each read, so it shows the record as it is after the latest tap.
        /// </summary>
        public VLDAvatar Stored => Fixture.Avatar.GetPlayerAvatar();

        /// <summary>
        /// The selection is keyed by anchor type, so it holds at most one accessory per anchor. The
        /// names are sorted to keep comparisons independent of the dictionary's order.
        /// </summary>
        public string[] Worn => Screen.itsCurrentSelectedAccessories.Values.Select(a => a.Owner.Name).Order().ToArray();
    }

    /// <summary>
    /// Puts the elements in the Visible state, which makes hidden table entries usable without the
    /// mark that New would give them.
    /// </summary>
    private static void Own(AvatarFixture theFixture, params string[] theIDs)
    {
        foreach (var anID in theIDs)
            theFixture.Avatar.SetAvatarElementState(anID, VLDEnumObjectStates.Visible, false);
    }

    [Fact]
    public void A_shelf_tap_wears_an_accessory_replaces_one_of_its_anchor_and_a_second_tap_takes_it_off()
    {
        using var rig = new HeadlessRig();
        var e = new Editor(rig, f =>
        {
            Own(f, Mask);
            // The player starts with Shades on, so the first tap on Mask has something on the Eyes
            // anchor to replace.
            f.Avatar.SetPlayerAvatar(new VLDAvatar("Char1 Head", "Char1 Body", "Char1 Legs", VLDEnumAvatarColors.color3, [Shades]));
        });
        Assert.Equal([Shades], e.Worn);
        Assert.True(e.Item(Shades).itsVLDUIScrollViewItemAccessoryData.itsUsedIcon!.ActiveSelf);

        // The set goes from Shades to Mask alone. Two names in Worn would mean that the anchor
        // rule was broken.
        e.Item(Mask).OnClick();
        rig.TickSeconds(0.3f);
        Assert.Equal([Mask], e.Worn);
        Assert.Equal([Mask], e.Stored.itsAccessories!);
        Assert.False(e.Item(Shades).itsVLDUIScrollViewItemAccessoryData.itsUsedIcon!.ActiveSelf);
        Assert.True(e.Item(Mask).itsVLDUIScrollViewItemAccessoryData.itsUsedIcon!.ActiveSelf);

        // Taking off the last accessory must leave an empty list in the record, because
        // Assert.Empty also fails on null.
        e.Item(Mask).OnClick();
        rig.TickSeconds(0.3f);
        Assert.Empty(e.Worn);
        Assert.Empty(e.Stored.itsAccessories!);
        Assert.False(e.Item(Mask).itsVLDUIScrollViewItemAccessoryData.itsUsedIcon!.ActiveSelf);

        // There is no tick between this tap and the check, so the record has to be written within
        // OnClick itself.
        e.Item(Mask).OnClick();
        Assert.Equal([Mask], e.Stored.itsAccessories!);
    }

    [Fact]
    public void A_hidden_item_shows_no_icon_and_takes_no_tap_while_a_new_one_is_marked()
    {
        using var rig = new HeadlessRig();
        // Only Mask is changed. The Tutu is not visible from the start in the table and stays
        // hidden, which gives the test one item of each kind.
        var e = new Editor(rig, f => f.Avatar.SetAvatarElementState(Mask, VLDEnumObjectStates.New, false));
        var aHidden = e.Item("AccSkirt Tutu");
        Assert.False(aHidden.Enabled);
        Assert.False(aHidden.itsVLDUIScrollViewItemAccessoryData.itsNewIcon!.ActiveSelf);
        Assert.False(aHidden.itsVLDUIScrollViewItemAccessoryData.itsUsedIcon!.ActiveSelf);
        Assert.True(e.Item(Mask).itsVLDUIScrollViewItemAccessoryData.itsNewIcon!.ActiveSelf);

        // OnClick is called directly, past the input system, so the item's own handler has to
        // refuse the tap.
        aHidden.OnClick();
        Assert.DoesNotContain("AccSkirt Tutu", e.Worn);

        // Tapping a new item ends its New state: it becomes Visible and the mark goes out.
        e.Item(Mask).OnClick();
        rig.TickSeconds(0.5f);
        Assert.Equal(VLDEnumObjectStates.Visible, e.Fixture.State(Mask));
        Assert.False(e.Item(Mask).itsVLDUIScrollViewItemAccessoryData.itsNewIcon!.ActiveSelf);
    }

    [Theory]
    [InlineData(VLDEnumAvatarElementTypes.Head)]
    [InlineData(VLDEnumAvatarElementTypes.Body)]
    [InlineData(VLDEnumAvatarElementTypes.Legs)]
    public void Cycling_a_part_stores_the_shown_figure_and_keeps_the_accessories_on_a_carrier(VLDEnumAvatarElementTypes theType)
    {
        using var rig = new HeadlessRig();
        var e = new Editor(rig, f =>
        {
            // Each part type gets something to cycle to. With Body_Scarf owned there are two
            // bodies, so one step from Char1 Body has to land on the other one.
            Own(f, "Head_Cap", "Body_Scarf", "Legs_Jeans", "AccSkirt Tutu");
            f.Avatar.SetPlayerAvatar(new VLDAvatar("Char1 Head", "Char1 Body", "Char1 Legs", VLDEnumAvatarColors.color2, [Shades, "AccSkirt Tutu"]));
        });

        e.Screen.ChangeAvatarElement(theType, VLDInterfaceAvatarEditor.Direction.Right);
        rig.TickSeconds(0.5f);

        var aStored = e.Stored;
        // Compares the three parts on the figure with the stored ids in one go, so a step that
        // updates only one side fails.
        Assert.Equal((e.Screen.itsCurrentSelectedHead!.Owner.Name, e.Screen.itsCurrentSelectedBody!.Owner.Name, e.Screen.itsCurrentSelectedLegs!.Owner.Name),
            (aStored.itsHeadID, aStored.itsBodyID, aStored.itsLegsID));
        Assert.NotEqual("Char1 " + (theType == VLDEnumAvatarElementTypes.Legs ? "Legs" : theType.ToString()),
            theType switch { VLDEnumAvatarElementTypes.Head => aStored.itsHeadID, VLDEnumAvatarElementTypes.Body => aStored.itsBodyID, _ => aStored.itsLegsID });
        Assert.Equal(VLDEnumAvatarColors.color2, aStored.itsAvatarColor);
        Assert.Equal([Shades, "AccSkirt Tutu"], aStored.itsAccessories!.Order().ToArray());
        // Accessories must hang on the part that now carries their anchor, not on one that the
        // change has replaced.
        Assert.All(e.Screen.itsCurrentSelectedAccessories, p => Assert.Same(e.Screen.Carrier(p.Key), p.Value.GetOutConnection()));
        // Exactly one element of the cycled type may remain under the root; a second would be the
        // old part left behind.
        Assert.Equal(1, e.Screen.itsAvatarRoot!.GetComponentsInChildren<VLDAvatarElement>().Count(x => x.GetElementType() == theType));
    }

    [Fact]
    public void A_worn_accessory_that_no_part_carries_after_a_part_change_leaves_the_figure_and_the_stored_avatar()
    {
        using var rig = new HeadlessRig();
        var e = new Editor(rig, f => f.Avatar.SetPlayerAvatar(new VLDAvatar("Char1 Head", "Char1 Body", "Char1 Legs", VLDEnumAvatarColors.color1, [Shades])));
        // The reference is taken now because the change drops the entry from the dictionary, and
        // the test still has to see that the object was destroyed.
        var aShades = e.Screen.itsCurrentSelectedAccessories[VLDEnumAvatarAnchorTypes.Eyes];
        // The legs stand in for a part whose drawing has no eyes: after the change nothing carries them.
        e.Screen.itsCurrentSelectedHead!.itsInAnchors.Remove(VLDEnumAvatarAnchorTypes.Eyes);

        // The legs are changed and not the head, so the head that has just lost its Eyes anchor
        // stays on the figure.
        e.Screen.ChangeAvatarElement(VLDEnumAvatarElementTypes.Legs, VLDInterfaceAvatarEditor.Direction.Right);
        rig.Tick();

        Assert.Empty(e.Worn);
        Assert.True(aShades.IsDestroyed);
        Assert.Empty(e.Stored.itsAccessories!);
    }

    [Fact]
    public void An_accessory_goes_on_the_part_that_carries_it_in_the_figure_builder_s_order()
    {
        using var rig = new HeadlessRig();
        var e = new Editor(rig, f => Own(f, Crown));
        var aBody = e.Screen.itsCurrentSelectedBody!;
        // A body that can carry a hat too, as a hood might: the figure builder hangs it on the body, before the head.
        var aHatOnBody = new GameObject("InHat", aBody.Owner).AddComponent<VLDAvatarAnchor>(a => a.itsVLDAvatarAnchorData.itsAnchorType = VLDEnumAvatarAnchorTypes.Hat);
        // The anchor is entered in the body's dictionary by hand, so that both body and head offer
        // a place for a hat.
        aBody.itsInAnchors[VLDEnumAvatarAnchorTypes.Hat] = aHatOnBody;

        e.Item(Crown).OnClick();

        // With two possible carriers the body has to win; hanging the crown on the head would
        // differ from the figure builder.
        Assert.Same(aBody, e.Screen.itsCurrentSelectedAccessories[VLDEnumAvatarAnchorTypes.Hat].GetOutConnection());
    }

    [Fact]
    public void A_colour_tap_recolours_the_figure_selects_only_its_button_and_is_stored()
    {
        using var rig = new HeadlessRig();
        var e = new Editor(rig, f => f.Avatar.SetPlayerAvatar(new VLDAvatar("Char1 Head", "Char1 Body", "Char1 Legs", VLDEnumAvatarColors.color1, [])));
        // Confirms that color1 starts out checked, so the later check proves that it was unchecked
        // and not just never set.
        Assert.True(e.Screen.itsVLDUIBodyColorCheckBoxs[VLDEnumAvatarColors.color1].Checked);

        var aBox = e.Screen.itsVLDUIBodyColorCheckBoxs[VLDEnumAvatarColors.color7];
        aBox.OnClick();
        rig.TickSeconds(0.5f);

        Assert.Equal(VLDEnumAvatarColors.color7, e.Stored.itsAvatarColor);
        // Collects each checked button, so a leftover color1 would show up as a second key.
        Assert.Equal([VLDEnumAvatarColors.color7], e.Screen.itsVLDUIBodyColorCheckBoxs.Where(b => b.Value.Checked).Select(b => b.Key));
        Assert.Equal(e.Fixture.Avatar.GetAvatarColorByID(VLDEnumAvatarColors.color7), e.Screen.itsCurrentSelectedBody!.GetColor());
    }

    [Fact]
    public void A_player_without_an_avatar_sees_a_figure_and_the_first_change_stores_a_complete_record()
    {
        using var rig = new HeadlessRig();
        // No avatar is seeded, so the screen has to find parts to show by itself.
        var e = new Editor(rig);
        // Reads the module's field and not Stored, because the point is that opening the editor
        // alone creates no record.
        Assert.Null(e.Fixture.Avatar.itsPlayersAvatar);
        Assert.NotNull(e.Screen.itsCurrentSelectedHead);

        e.Screen.ChangeAvatarColor(VLDEnumAvatarColors.color4);

        var aStored = e.Fixture.Avatar.itsPlayersAvatar!;
        // Only the colour was changed, yet the record must also name the head, body and legs, or
        // it could not describe a whole figure.
        Assert.False(string.IsNullOrEmpty(aStored.itsHeadID) || string.IsNullOrEmpty(aStored.itsBodyID) || string.IsNullOrEmpty(aStored.itsLegsID));
    }

    [Fact]
    public void Choosing_a_new_head_makes_it_visible_and_takes_it_off_the_badge()
    {
        using var rig = new HeadlessRig();
        var e = new Editor(rig, f =>
        {
            f.Avatar.SetAvatarElementState("Head_Cap", VLDEnumObjectStates.New, true);
            // The table lists Char1 Head, Char2 Head, Head_Cap in that order, so starting from
            // Char2 Head a single step to the right reaches the new head.
            f.Avatar.SetPlayerAvatar(new VLDAvatar("Char2 Head", "Char1 Body", "Char1 Legs", VLDEnumAvatarColors.color1, []));
        });
        // Counted after the screen has opened, so the drop by one can only come from choosing the
        // head.
        var aBefore = e.Fixture.NewCount;

        e.Screen.ChangeAvatarElement(VLDEnumAvatarElementTypes.Head, VLDInterfaceAvatarEditor.Direction.Right);
        rig.TickSeconds(0.5f);

        Assert.Equal("Head_Cap", e.Stored.itsHeadID);
        Assert.Equal(VLDEnumObjectStates.Visible, e.Fixture.State("Head_Cap"));
        Assert.Equal(aBefore - 1, e.Fixture.NewCount);
    }
}
