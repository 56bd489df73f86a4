/*
 * Exercises the avatar module: loading and storing element states, the badge that counts new
 * elements, random and player avatars, and figures built from connected parts. Each test makes its
 * own HeadlessRig and an AvatarFixture on it. Tests of states call Reload first, since that reads
 * the store and fills the badge; tests of random avatars and figures work without it. Where
 * movement or delayed events matter, the rig is ticked by hand before the asserts.
 */
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Progression;

public sealed class VLDModuleAvatarTests
{
    [Fact]
    public void The_first_load_makes_the_elements_visible_from_start_new_and_the_badge_counts_them()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        var aChanges = 0;
        f.Avatar.itsOnChanged.Add((_, _) => aChanges++);

        f.Avatar.Reload();

        Assert.Equal(AvatarFixture.VisibleFromStart, f.Avatar.itsNewItemCounter);
        Assert.Equal(AvatarFixture.VisibleFromStart, f.BadgeCount);
        Assert.Equal(VLDEnumObjectStates.Hidden, f.State("Head_Cap"));
        Assert.Equal(1, aChanges);
    }

    [Fact]
    public void Stored_states_are_read_back_and_one_that_is_no_state_reads_as_the_initial_one_with_a_warning()
    {
        using var rig = new HeadlessRig();
        // The states go into the store in the fixture's callback, before Reload reads them. A
        // fresh VLDModuleAvatar is the owner in each write, and the values still reach f.Avatar,
        // so an entry is not bound to one instance.
        var f = new AvatarFixture(rig, m =>
        {
            m.Serializer.SetInt(new VLDModuleAvatar(), "itsCurrentEntityStates.Char1 Head.itsVLDEnumAvatarElementState", 2);
            m.Serializer.SetInt(new VLDModuleAvatar(), "itsCurrentEntityStates.Head_Cap.itsVLDEnumAvatarElementState", 1);
            m.Serializer.SetInt(new VLDModuleAvatar(), "itsCurrentEntityStates.Char2 Head.itsVLDEnumAvatarElementState", 42);
        });

        f.Avatar.Reload();

        Assert.Equal((VLDEnumObjectStates.Visible, VLDEnumObjectStates.New, VLDEnumObjectStates.New), (f.State("Char1 Head"), f.State("Head_Cap"), f.State("Char2 Head")));
        Assert.Single(rig.Log.Warnings, w => w.Message.Contains("42"));
        // The count stays level because two seeds cancel out: Char1 Head goes from New to Visible,
        // one fewer, and Head_Cap from Hidden to New, one more. Char2 Head stays New, as 42 falls
        // back to its initial state.
        Assert.Equal(AvatarFixture.VisibleFromStart, f.BadgeCount);
    }

    /// <summary>
    /// After the requested state come the inform flag, the value expected in the store, and the
    /// counts of new and visible events. The flag silences the new event but not the visible one,
    /// as Head_Cap set to Visible with false shows. Hiding is stored but raises neither event.
    /// Asking for the state an element already has, as with Char1 Head and New, stores nothing,
    /// hence the null.
    /// </summary>
    [Theory]
    [InlineData("Head_Cap", VLDEnumObjectStates.New, true, VLDEnumObjectStates.New, 1, 0)]
    [InlineData("Head_Cap", VLDEnumObjectStates.New, false, VLDEnumObjectStates.New, 0, 0)]
    [InlineData("Head_Cap", VLDEnumObjectStates.Visible, false, VLDEnumObjectStates.Visible, 0, 1)]
    [InlineData("Char1 Head", VLDEnumObjectStates.Visible, true, VLDEnumObjectStates.Visible, 0, 1)]
    [InlineData("Char1 Head", VLDEnumObjectStates.Hidden, true, VLDEnumObjectStates.Hidden, 0, 0)]
    [InlineData("Char1 Head", VLDEnumObjectStates.New, true, null, 0, 0)]
    public void A_state_change_is_stored_raises_its_event_and_leaves_the_badge_at_the_count_of_new_elements(
        string theID, VLDEnumObjectStates theState, bool theInform, VLDEnumObjectStates? theStored, int theNewEvents, int theVisibleEvents)
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        f.Avatar.Reload();
        var (aNew, aVisible) = (0, 0);
        f.Avatar.itsOnElementSetNew.Add((_, _) => aNew++);
        f.Avatar.itsOnElementSetVisible.Add((_, _) => aVisible++);

        f.Avatar.SetAvatarElementState(theID, theState, theInform);

        // The cast is lifted, so a null expectation stays null and means that the key was not
        // written.
        Assert.Equal((int?)theStored, f.Modules.StoredInt(f.Avatar, "itsCurrentEntityStates." + theID + ".itsVLDEnumAvatarElementState"));
        Assert.Equal((theNewEvents, theVisibleEvents), (aNew, aVisible));
        Assert.Equal(f.NewCount, f.BadgeCount);
    }

    [Fact]
    public void A_seen_element_never_becomes_new_again_and_an_unknown_id_is_an_error()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        f.Avatar.Reload();
        f.Avatar.SetAvatarElementState("Head_Cap", VLDEnumObjectStates.Visible, true);

        // Neither a direct request nor the bulk unlock moves a seen element back to New, so
        // Head_Cap is the one element missing from the count of Table.Length - 1 below.
        f.Avatar.SetAvatarElementState("Head_Cap", VLDEnumObjectStates.New, true);
        f.Avatar.UnLockAllAvatarElements();
        rig.AllowError("INVALID AVATAR-PART ID: Nope");
        f.Avatar.SetAvatarElementState("Nope", VLDEnumObjectStates.New, true);

        Assert.Equal(VLDEnumObjectStates.Visible, f.State("Head_Cap"));
        Assert.Equal(AvatarFixture.Table.Length - 1, f.NewCount);
        Assert.Equal(f.NewCount, f.BadgeCount);
        Assert.Single(rig.Log.Errors, e => e.Message == "INVALID AVATAR-PART ID: Nope");
    }

    [Fact]
    public void Every_state_change_raises_its_own_change_event_a_tenth_of_a_second_later()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        f.Avatar.Reload();
        // Counting starts after Reload, which raises a change event of its own.
        var aChanges = 0;
        f.Avatar.itsOnChanged.Add((_, _) => aChanges++);

        f.Avatar.SetAvatarElementState("Head_Cap", VLDEnumObjectStates.New, true);
        f.Avatar.SetAvatarElementState("Body_Scarf", VLDEnumObjectStates.New, true);
        rig.Tick(2);
        // Two ticks are too short for the delay and four are enough. Both changes fall within one
        // delay, yet two events arrive, so they are not merged.
        Assert.Equal(0, aChanges);
        rig.Tick(2);

        Assert.Equal(2, aChanges);
    }

    [Fact]
    public void Reset_brings_the_initial_states_back_in_memory_and_leaves_the_store()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        f.Avatar.Reload();
        f.Avatar.SetAvatarElementState("Char1 Head", VLDEnumObjectStates.Visible, true);

        // Reset works in memory: Char1 Head is New again while the store keeps 2, the number for
        // Visible, so a later Reload would bring the seen state back.
        f.Avatar.Reset();

        Assert.Equal(VLDEnumObjectStates.New, f.State("Char1 Head"));
        Assert.Equal(2, f.Modules.StoredInt(f.Avatar, "itsCurrentEntityStates.Char1 Head.itsVLDEnumAvatarElementState"));
        Assert.Equal(AvatarFixture.Table.Length - 1, f.Avatar.GetAmountOfCollectAbleElements(false));
        Assert.Equal(1, f.Avatar.PurchaseableElementsAmount());
    }

    [Fact]
    public void Random_avatars_take_elements_visible_from_start_and_never_the_tenth_colour_and_the_players_avatar_is_drawn_anew()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        // With an even draw, 300 tries make it practically certain that both heads and all nine
        // allowed colours turn up, as the exact counts below require.
        var aDraws = Enumerable.Range(0, 300).Select(_ => f.Avatar.GetRandomAvatar()).ToList();

        Assert.All(aDraws, a => Assert.NotEqual(VLDEnumAvatarColors.color10, a.itsAvatarColor));
        Assert.All(aDraws, a => Assert.Empty(a.itsAccessories!));
        Assert.Equal(["Char1 Head", "Char2 Head"], aDraws.Select(a => a.itsHeadID).Distinct().Order());
        Assert.Equal(["Char1 Legs"], aDraws.Select(a => a.itsLegsID).Distinct());
        Assert.Equal(9, aDraws.Select(a => a.itsAvatarColor).Distinct().Count());
        var aComplete = f.Avatar.GetRandomAvatarFromCompleteSet();
        Assert.Single(aComplete.itsAccessories!);

        var aPlayers = Enumerable.Range(0, 20).Select(_ => f.Avatar.GetPlayerAvatar().ToString()).Distinct().Count();
        Assert.True(aPlayers > 1);
        // Asking for a player avatar that was not set draws one without keeping it, so the field
        // stays null and repeated calls differ.
        Assert.Null(f.Avatar.itsPlayersAvatar);
        var aSet = new VLDAvatar("Char2 Head,Char1 Body,Char1 Legs,color4");
        f.Avatar.SetPlayerAvatar(aSet);
        // A set avatar comes back as another instance with equal value, so callers must compare by
        // value and not by reference.
        Assert.NotSame(aSet, f.Avatar.GetPlayerAvatar());
        Assert.Equal(aSet, f.Avatar.GetPlayerAvatar());
    }

    [Fact]
    public void A_figure_hangs_body_on_legs_head_on_body_and_each_accessory_on_the_part_with_its_anchor_once()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        rig.AllowError("Multible Accessories is not allowed: AccEyes Shades");

        // The text lists head, body, legs, colour and then accessories. The unknown head and the
        // blank legs give way to Char1 Head and Char1 Legs. The second Shades is refused with the
        // allowed error, and the Mask, another AccEyes item, is absent from the result without an
        // error of its own.
        var aRoot = f.Avatar.InstantiateAvatar(new VLDAvatar("Nope,Body_Scarf,,color3,AccEyes Shades,AccEyes Shades,AccSkirt Tutu,AccEyes Mask"), false);
        rig.TickSeconds(1f);

        var aParts = aRoot.GetComponentsInChildren<VLDAvatarElement>(true).ToDictionary(e => e.Owner.Name);
        Assert.Equal("AvatarRoot", aRoot.Name);
        Assert.Equal(["AccEyes Shades", "AccSkirt Tutu", "Body_Scarf", "Char1 Head", "Char1 Legs"], aParts.Keys.Order());
        Assert.Same(aParts["Char1 Legs"], aParts["Body_Scarf"].GetOutConnection());
        Assert.Same(aParts["Body_Scarf"], aParts["Char1 Head"].GetOutConnection());
        Assert.Same(aParts["Char1 Head"], aParts["AccEyes Shades"].GetOutConnection());
        Assert.Same(aParts["Char1 Legs"], aParts["AccSkirt Tutu"].GetOutConnection());
        Assert.Single(rig.Log.Errors);
        // Parts without an out anchor have nothing to be measured against. The limit is on the
        // squared distance, so 1e-4 allows a gap of 0.01.
        Assert.All(aParts.Values.Where(p => p.GetOutAnchor() is not null), p => Assert.True(p.GetOutAnchor()!.GetDistSquared() <= 1e-4f));
        Assert.Equal(f.Avatar.GetAvatarColorByID(VLDEnumAvatarColors.color3), aParts["Body_Scarf"].GetColor());
    }

    [Fact]
    public void An_animated_figure_drops_its_head_and_body_onto_the_legs()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        var aRoot = f.Avatar.InstantiateAvatar(f.Avatar.GetRandomAvatar(), true);
        var aHead = aRoot.GetComponentsInChildren<VLDAvatarElement>(true).Single(e => e.GetElementType() == VLDEnumAvatarElementTypes.Head);

        rig.TickSeconds(2f);

        Assert.True(aHead.GetOutAnchor()!.GetDistSquared() <= 1e-4f);
        Assert.InRange(aHead.Transform.LocalPosition.Y, 3f, 5f);
    }

    [Fact]
    public void Cycling_skips_hidden_elements_and_stops_after_one_round_when_all_are_hidden()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        f.Avatar.Reload();
        var aHeads = f.Avatar.itsHeads.Values.ToList();
        var aCurrent = f.Avatar.InstantiateAvatarElement(VLDEnumAvatarElementTypes.Head, "Char2 Head", VLDEnumAvatarColors.color1);

        // Just two heads are visible at the start, so from Char2 Head a step either way passes
        // over hidden ones and ends on Char1 Head.
        Assert.Equal("Char1 Head", f.Avatar.InstantiateHeadNext(aCurrent, 1, VLDEnumAvatarColors.color2)!.Owner.Name);
        Assert.Equal("Char1 Head", f.Avatar.InstantiateHeadNext(aCurrent, -1, VLDEnumAvatarColors.color2)!.Owner.Name);
        f.Avatar.SetAvatarElementState("Char1 Head", VLDEnumObjectStates.Hidden, false);
        f.Avatar.SetAvatarElementState("Char2 Head", VLDEnumObjectStates.Hidden, false);

        // The null shows that the search ends instead of circling for ever when no head can be
        // shown; an empty list with no current element gives null too.
        Assert.Null(f.Avatar.InstantiateNext(aHeads, aHeads[0], 1, VLDEnumAvatarColors.color1));
        Assert.Null(f.Avatar.InstantiateNext([], null, 1, VLDEnumAvatarColors.color1));
    }

    [Fact]
    public void A_menu_avatar_on_a_root_of_scale_zero_builds_its_figure_without_dividing_by_zero()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        var aHolder = new GameObject("Menu", f.Modules.Root);
        // The scale is set before the component is added, so the figure is built under a zero
        // scale. A division by it would leave infinity or NaN, which the finite checks below would
        // catch.
        aHolder.Transform.LocalScale = System.Numerics.Vector3.Zero;

        var aMenu = aHolder.AddComponent<VLDMenuAvatar>();
        rig.TickSeconds(0.5f);

        Assert.NotNull(aMenu.itsAvatarRoot);
        Assert.All(aHolder.GetComponentsInChildren<VLDAvatarElement>(true), e =>
        {
            Assert.True(float.IsFinite(e.itsVLDAAvatarElementData.maxDist) && float.IsFinite(e.itsVLDAAvatarElementData.moveSpeed));
            Assert.True(float.IsFinite(e.Transform.LocalPosition.Y));
        });
    }
}
