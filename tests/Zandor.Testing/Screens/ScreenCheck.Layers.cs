using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Testing;

public sealed partial class ScreenCheck
{
    // Texts overlap when this much of the smaller one lies under the other.
    private const float OverlapShare = 0.25f;

    // A picture covers a text when it lies over this much of it, this opaque.
    private const float CoverShare = 0.3f;
    private const float CoverAlpha = 0.5f;

    /// <summary>
    /// Texts of one screen apart, and no text of a screen under another screen's picture (unless
    /// a backdrop over the window lies between: a modal screen dims what is under it; or the
    /// other screen covers what is under it on purpose). Texts of the world outside screens (a
    /// name over a player) may pass under a screen.
    /// </summary>
    private static void CheckLayers(FrameView theFrame, List<ScreenFinding> theFindings)
    {
        var aTexts = theFrame.Texts;
        var aOverlapping = new HashSet<(object, object)>();
        for (var i = 0; i < aTexts.Count; i++)
        {
            var a = aTexts[i];
            var aScreen = theFrame.ScreenOf(a.Item);
            for (var j = i + 1; j < aTexts.Count; j++)
            {
                var b = aTexts[j];
                if (ReferenceEquals(a.Item.Owner, b.Item.Owner) || !a.Box.Overlaps(b.Box) || !ReferenceEquals(aScreen, theFrame.ScreenOf(b.Item)))
                    continue;
                var aShared = Area(a.Box.Intersect(b.Box));
                if (aShared < OverlapShare * Math.Min(Area(a.Box), Area(b.Box)))
                    continue;
                if (!aOverlapping.Add(((object?)a.Item.Owner ?? a.Item.ObjectName, (object?)b.Item.Owner ?? b.Item.ObjectName)))
                    continue;
                theFindings.Add(Finding(ScreenRule.Overlap, b.Item, b.Box, $"over \"{a.Item.Text}\" of {PathOf(a.Item)}"));
            }
        }
        var aPictures = theFrame.Seen.Where(s => s.Item.Kind != DrawItemKind.Text).ToList();
        var aCovered = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var aText in aTexts)
        {
            var aKey = (object?)aText.Item.Owner ?? aText.Item.ObjectName;
            if (aCovered.Contains(aKey) || !theFrame.OnScreen(aText.Item))
                continue;
            var aScreen = theFrame.ScreenOf(aText.Item);
            var aArea = Area(aText.Box);
            foreach (var aPicture in aPictures)
            {
                if (aPicture.Index < aText.Index)
                    continue;
                if (IsBackdrop(aPicture, theFrame.Window))
                    break;
                if (!aPicture.Box.Overlaps(aText.Box) || ReferenceEquals(aScreen, theFrame.ScreenOf(aPicture.Item)) || IsAbove(aPicture.Item.Owner, aText.Item.Owner)
                    || theFrame.Covers(aPicture.Item, aText.Item) || PassesUnderInterface(theFrame, aText, aPicture))
                    continue;
                var aShared = aPicture.Box.Intersect(aText.Box);
                if (Area(aShared) < CoverShare * aArea || Opacity(aPicture.Item, aShared.Center) < CoverAlpha)
                    continue;
                aCovered.Add(aKey);
                theFindings.Add(Finding(ScreenRule.Covered, aText.Item, aText.Box, $"under {PathOf(aPicture.Item)}"));
                break;
            }
        }
    }

    /// <summary>
    /// A screen of the world that the window's edge cuts, under the interface over the world: the
    /// camera shows the screen it rests at whole, and its neighbours pass under the fixed buttons
    /// at the window's sides as the world scrolls.
    /// </summary>
    private static bool PassesUnderInterface(FrameView theFrame, Seen theText, Seen thePicture) =>
        IsWorld(theText.Item) && !IsWorld(thePicture.Item) && theFrame.IsCutByWindow(theFrame.ScreenOf(theText.Item));

    /// <summary>A picture over nearly all of the window: a modal screen's backdrop or a full-screen page.</summary>
    private static bool IsBackdrop(Seen theSeen, ScreenRect theWindow) =>
        Area(theSeen.Box.Intersect(theWindow)) >= 0.9f * Area(theWindow) && theSeen.Item.Color.A >= CoverAlpha;

    private static bool IsAbove(GameObject? theAncestor, GameObject? theObject)
    {
        if (theAncestor is null)
            return false;
        for (var o = theObject; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, theAncestor))
                return true;
        }
        return false;
    }
}
