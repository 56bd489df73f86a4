/*
 * Drives the side menu in the started hall and judges it by what is drawn and by its open flag.
 * The first test opens the menu, goes to one of five places, closes it and then compares the
 * menu's draw items with the rectangle of its tab. The second opens the menu right after a word
 * was shown and expects the word's bubble to be closed. Both need the hall's own player set up
 * before the menu is used.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Ui.Sidebar;
using Zandor.Words.Lexicon;

namespace Zandor.Tests.App;

/// <summary>The game's own side menu, closed, over the screens of the hall its buttons lead to.</summary>
public sealed class VelderhausSidebarTests
{
    public static TheoryData<string> Places => ["Lexicon", "QuestTree", "Friends", "Leaderboard", "Socialboard"];

    [Theory]
    [MemberData(nameof(Places))]
    public void Closed_the_menu_is_its_tab_and_covers_nothing_of_the_screen_its_button_leads_to(string place)
    {
        using var rig = VelderhausHallTests.StartedGame();
        VelderhausHallTests.WithOwnPlayer();
        var menu = ComponentRegistry.Find<VLDInterfaceSidebar>()!;
        // The last arm takes whatever is not named above it, so a place added to the list without
        // its own arm would open the social board.
        Action go = place switch
        {
            "Lexicon" => menu.UIEventOpenHotspotLexicon,
            "QuestTree" => menu.UIEventOpenHotspotQuestTree,
            "Friends" => menu.UIEventOpenHotspotFriends,
            "Leaderboard" => menu.UIEventOpenHotspotLeaderboard,
            _ => menu.UIEventOpenSocialboard,
        };
        menu.UIEventOpenCloseToggle();
        rig.TickSeconds(1f);
        Assert.True(menu.itsIsSidebarOpen);
        go();
        menu.Close();
        // Three seconds let the closing and the camera's way to the place run out, since the draw
        // list is judged on the resting picture.
        rig.TickSeconds(3f);
        if (place == "Lexicon")
            ComponentRegistry.Find<VLDInterfaceLexicon>()?.Open();
        rig.TickSeconds(1f);

        var tab = menu.itsVLDInterfaceSidebarData.itsOpenCloseIcons[0].Parent!.GetComponent<Engine.Widgets.Sprite>()!.GetScreenRect();
        // Only items under the menu's root that can be seen count: nearly transparent ones, those
        // without width and those named Shadow may reach past the tab.
        var drawn = rig.Engine.DrawList.Items.Where(i => i.Owner?.Path.Contains("VLDInterfaceSidebar/SidebarRoot/", StringComparison.Ordinal) == true
            && i.Color.A > 0.01f && i.Rect.Width > 0f && i.Owner.Name != "Shadow").ToList();
        // One pixel of slack on each side absorbs rounding: with a tab from 10 to 50, an item from
        // 9 to 51 still passes.
        Assert.All(drawn, i => Assert.True(i.Rect.X >= tab.X - 1f && i.Rect.Right <= tab.Right + 1f && i.Rect.Y >= tab.Y - 1f && i.Rect.Bottom <= tab.Bottom + 1f,
            $"{i.Owner!.Path} at {i.Rect} stands outside the tab at {tab}"));
        // The screen check (covered texts, texts outside the window) fails the test when the rig ends.
    }

    /// <summary>The tab tapped while the camera still glides to a tapped word: the menu opens and the word's bubble closes.</summary>
    [Fact]
    public void Opening_the_menu_while_the_camera_moves_to_a_word_closes_the_word_s_bubble()
    {
        using var rig = VelderhausHallTests.StartedGame();
        VelderhausHallTests.WithOwnPlayer();
        var menu = ComponentRegistry.Find<VLDInterfaceSidebar>()!;
        var popup = ComponentRegistry.Find<Zandor.Words.Popup.VLDInterfacePopupCollectAWord>()!;
        var word = rig.Engine.Scenes.FindComponents<Zandor.City.VLDInteractiveWordObject>()
            .First(w => w.Owner.ActiveInHierarchy);
        rig.TickSeconds(1f);

        word.ShowWordItem();
        // A single frame keeps the word's camera move under way when the menu is toggled; a longer
        // wait would test a camera at rest.
        rig.Tick();
        menu.UIEventOpenCloseToggle();
        rig.TickSeconds(1f);

        Assert.True(menu.itsIsSidebarOpen);
        Assert.False(popup.itsIsOpened);
    }
}
