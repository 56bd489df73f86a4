/*
 * Loads the leaderboard gallery in a headless rig, runs it for two seconds and checks rectangles
 * from the draw list. The cards are measured against their own clip area. The buttons are measured
 * against the panel, the scroll bar and that same clip area.
 */
using Zandor.App.Dev;
using Zandor.Engine.Rendering;

namespace Zandor.Tests.App.Dev;

/// <summary>The leaderboard as drawn with its sample players: what the list shows and where the buttons stand.</summary>
public sealed class LeaderboardGalleryTests
{
    [Fact]
    public void The_list_shows_three_whole_cards_and_no_button_covers_the_list_the_scroll_bar_or_a_panel_edge()
    {
        using var aRig = new HeadlessRig();
        aRig.Engine.Scenes.Register(new LeaderboardGallery());
        aRig.Engine.Scenes.Load(LeaderboardGallery.Name);
        aRig.TickSeconds(2f);
        var aDrawn = aRig.Engine.DrawList;
        ScreenRect Rect(string theName) => aDrawn.FindByObject(theName)?.Rect ?? throw new InvalidOperationException(theName + " is not drawn");

        var aCards = aDrawn.Sprites.Where(s => s.ObjectName == "CardBackground").ToList();
        // The first card's clip stands for the visible window of the list, so at least one card
        // must be drawn and clipped.
        var aClip = aCards[0].Clip!.Value;
        // Half a pixel of slack at top and bottom keeps rounding from turning a whole card into a
        // cut one.
        bool Whole(ScreenRect theCard) => theCard.Y >= aClip.Y - 0.5f && theCard.Bottom <= aClip.Bottom + 0.5f;
        Assert.Equal(3, aCards.Count(c => Whole(c.Rect)));
        // A card that is not whole must lie fully outside the window, so a fourth card peeking in
        // at the edge fails.
        Assert.DoesNotContain(aCards, c => !Whole(c.Rect) && c.Rect.Overlaps(aClip));

        var aPanel = Rect("LeaderboardPanel");
        bool Inside(ScreenRect theRect) => theRect.X >= aPanel.X && theRect.Right <= aPanel.Right && theRect.Y >= aPanel.Y && theRect.Bottom <= aPanel.Bottom;
        var aHall = Rect("HallOfFameButton");
        Assert.True(Inside(aHall), "the hall-of-fame button crosses the panel's edge");
        Assert.False(aHall.Overlaps(Rect("OwnProfileBack")), "the hall-of-fame button covers the own profile");
        var aDown = Rect("PageDown");
        Assert.True(Inside(aDown), "the page button crosses the panel's edge");
        Assert.False(aDown.Overlaps(Rect("Track")), "the page button covers the scroll bar");
        Assert.False(aDown.Overlaps(aClip), "the page button covers the list");
    }
}
