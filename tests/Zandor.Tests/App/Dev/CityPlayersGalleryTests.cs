/*
 * Loads the city centre gallery in a headless rig, runs it for two seconds and measures the popup
 * in the resulting draw list. The bubble's rectangle is the frame of reference for the layout
 * checks. Each caption must stand level with its value, and the popup's texts must stay inside the
 * bubble without touching one another.
 */
using Zandor.App.Dev;
using Zandor.Engine.Rendering;

namespace Zandor.Tests.App.Dev;

/// <summary>The city centre gallery as drawn: the popup of the player it taps.</summary>
public sealed class CityPlayersGalleryTests
{
    [Fact]
    public void The_popup_labels_each_figure_on_its_line_inside_the_bubble_and_nothing_in_it_overlaps()
    {
        using var aRig = new HeadlessRig();
        aRig.AllowError("MISSING VLDModuleWebservices");
        aRig.AllowError("Tracking Disabled");
        aRig.Engine.Scenes.Register(new CityPlayersGallery());
        aRig.Engine.Scenes.Load(CityPlayersGallery.Name);
        aRig.TickSeconds(2f);
        var aDrawn = aRig.Engine.DrawList;
        var aBubble = aDrawn.Items.Single(i => i.ObjectName == "Bubble").Rect;
        // The popup's texts are told from other labels behind or over the bubble by their depth,
        // exactly two above it; fully transparent ones are left out.
        var aTexts = aDrawn.Labels.Where(l => l.Depth == aDrawn.Items.Single(i => i.ObjectName == "Bubble").Depth + 2 && l.Alpha > 0f && aBubble.Overlaps(l.Rect)).ToList();
        DrawItem Text(string theName) => aTexts.Single(t => t.ObjectName == theName);

        foreach (var (aValue, aCaption) in new[] { ("Rank", "Rank"), ("Position", "Place"), ("Points", "Points") })
        {
            var aLine = Text(aValue).Rect.Center.Y;
            Assert.Equal(aCaption, Text(aValue + "Caption").Text);
            Assert.Equal(aLine, Text(aValue + "Caption").Rect.Center.Y, 1f);
        }
        Assert.All(aTexts, t => Assert.True(t.Rect.X >= aBubble.X && t.Rect.Right <= aBubble.Right && t.Rect.Y >= aBubble.Y && t.Rect.Bottom <= aBubble.Bottom,
            t.ObjectName + " leaves the bubble"));
        for (var i = 0; i < aTexts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a label from being tested
            // against itself.
            for (var j = i + 1; j < aTexts.Count; j++)
                Assert.False(aTexts[i].Rect.Overlaps(aTexts[j].Rect), aTexts[i].ObjectName + " overlaps " + aTexts[j].ObjectName);
        }
    }
}
