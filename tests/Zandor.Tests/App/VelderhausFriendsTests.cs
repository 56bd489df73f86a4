/*
 * Opens the friends screen through the side menu's handler in the running hall and checks it
 * against its surroundings. The first test fills the profile module by hand with four players,
 * reads the drawn texts from the draw list and compares the board's box with the colliders of
 * nearby words. The second opens a word's bubble first and expects the camera's move to the
 * friends to close it.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Ui.Sidebar;
using Zandor.Words;
using Zandor.Words.Popup;

namespace Zandor.Tests.App;

/// <summary>The friends screen at its place in the game's own hall, with friends on it.</summary>
public sealed class VelderhausFriendsTests
{
    [Fact]
    public void At_the_friends_hotspot_the_screen_reads_at_the_check_s_sizes_and_covers_no_word_object()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var profile = VelderhausHallTests.WithOwnPlayer();
        string[] names = ["Ben", "Carla", "David", "Emil"];
        for (var i = 0; i < names.Length; i++)
        {
            // IDs start at 2 because the own player has ID 1: Ben is 2, Carla 3, David 4 and Emil
            // 5. Ben and David, at the even indexes, are online.
            profile.itsCachedProfiles[i + 2] = new VLDProfile(i + 2)
            {
                itsNickname = names[i], itsPlayerRank = i + 1, itsPlayerLeaderboardPosition = i + 3, itsPlayerPoints = 100 * i,
                itsOnlineState = i % 2 == 0, itsLastOnlineDate = Time.UtcNow.AddDays(-i), itsCountryID = "Germany",
                itsCountry = profile.GetCountryEntity("Germany"),
            };
        }
        // Ben, Carla and David become friends and Emil a favourite, so both lists have to reach
        // the screen for all four names to be drawn.
        profile.itsVLDPlayerFriendIDs.AddRange([2, 3, 4]);
        profile.itsVLDPlayerFavoriteIDs.Add(5);
        // The event comes after the cache and both lists are filled, since its argument is taken
        // from them at this moment.
        profile.itsOnGotFriendsAndFavorites.Trigger(profile.GetFavsAndFriends());

        ComponentRegistry.Find<VLDInterfaceSidebar>()!.UIEventOpenHotspotFriends();
        rig.TickSeconds(3f);

        // Taken from what the frame really draws, where the names stand in capitals.
        var texts = rig.Engine.DrawList.Items.Where(i => i.Kind == DrawItemKind.Text).Select(i => i.Text).ToList();
        Assert.All(names, n => Assert.Contains(n.ToUpperInvariant(), texts));
        // The screen check (small print, small buttons) runs on every frame and fails the test when the rig ends.
        Assert.Empty(rig.Screens.UnexpectedFindings);

        var place = rig.Engine.Scenes.GetScene(VLDLevelBuilder.Velderhaus)!.AllObjects().Single(o => o.Name == "FriendsPlace");
        // The smallest and largest corner values make an upright box around the board, which can
        // be compared with a collider's bounds.
        var corners = place.Find("VLDInterfaceFriends/FriendsMain/FriendsBoard")!.GetComponent<Sprite>()!.WorldCorners;
        var (min, max) = (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
        foreach (var word in ComponentRegistry.FindAll<VLDInteractiveWordObject>().Where(w => w.Owner.Parent == place.Parent))
        {
            var box = word.GetComponent<BoxCollider>()!.WorldBounds;
            // Two boxes overlap only when they do so on both axes. The comparisons are strict, so
            // a word from 20 to 22 beside a board from 10 to 20 touches it but is not covered.
            Assert.False(box.Min.X < max.X && min.X < box.Max.X && box.Min.Y < max.Y && min.Y < box.Max.Y,
                $"the friends screen at {min.X}..{max.X} covers {word.Owner.Name} at {box.Min.X}..{box.Max.X}");
        }
    }

    [Fact]
    public void A_word_s_bubble_beside_the_screen_closes_when_the_side_menu_takes_the_camera_to_the_friends()
    {
        using var rig = VelderhausHallTests.StartedGame();
        var place = rig.Engine.Scenes.GetScene(VLDLevelBuilder.Velderhaus)!.AllObjects().Single(o => o.Name == "FriendsPlace");
        // The foyer's word nearest the screen, found: its bubble shows the whole sentence.
        var word = ComponentRegistry.FindAll<VLDInteractiveWordObject>().Where(w => w.Owner.Parent == place.Parent && w.Transform.Position.X < place.Transform.Position.X)
            .MaxBy(w => w.Transform.Position.X)!;
        ComponentRegistry.Find<VLDModuleLexicon>()!.SetWordState(word.itsWordID, word.itsContext, VLDEnumContextStates.Found, false, false);
        word.ShowWordItem();
        rig.TickSeconds(1f);
        var bubble = ComponentRegistry.Find<VLDInterfacePopupCollectAWord>()!;
        Assert.True(bubble.itsIsOpened);

        ComponentRegistry.Find<VLDInterfaceSidebar>()!.UIEventOpenHotspotFriends();
        rig.TickSeconds(3f);

        Assert.False(bubble.itsIsOpened, word.Owner.Name + "'s bubble stayed open over the friends screen");
        // The closed flag is not enough: the bubble's object must be gone from view as well.
        Assert.False(bubble.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveInHierarchy);
    }
}
