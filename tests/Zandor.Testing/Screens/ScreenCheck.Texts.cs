using System.Text.RegularExpressions;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Testing;

public sealed partial class ScreenCheck
{
    // Tags, block markup the label did not read, format holes, the nickname stand-in, and the
    // shape of a text id ("Sidebar_Logout") or the text shown for a missing one.
    private static readonly Regex thePlaceholder = new(
        @"#[\p{L}\p{N}_]+#|\[[^\]\n]{0,32}\]|\{\d+\}|\bNICKNAME\b|^\s*[A-Z][A-Za-z0-9]*_[A-Za-z0-9_]+\s*$|Cann't find translation",
        RegexOptions.CultureInvariant | RegexOptions.Compiled);

    /// <summary>Leftovers, small print, labels cut short and texts or popups leaving the window.</summary>
    private void CheckTexts(FrameView theFrame, List<ScreenFinding> theFindings)
    {
        foreach (var aGroup in theFrame.Texts.GroupBy(s => (object?)s.Item.Owner ?? s.Item.ObjectName))
        {
            var aFirst = aGroup.First();
            var aLabel = aFirst.Item.Owner?.GetComponent<Label>();
            var aText = aLabel?.ProcessedText ?? string.Concat(aGroup.Select(s => s.Item.Text));
            var aBox = aGroup.Select(s => s.Box).Aggregate(Union);
            if (thePlaceholder.Match(aText) is { Success: true } aMatch)
                theFindings.Add(Finding(ScreenRule.Placeholder, aFirst.Item, aBox, $"\"{aMatch.Value.Trim()}\" left in the text", aText));
            if (aGroup.Min(s => s.Item.FontSize) is var aSize && aSize < MinFontSize && !theFrame.IsScaling(aFirst.Item))
                theFindings.Add(Finding(ScreenRule.SmallText, aFirst.Item, aBox, $"{aSize} px, under {MinFontSize}", aText));
            if (aLabel is { Fits: false })
                theFindings.Add(Finding(ScreenRule.ClippedText, aFirst.Item, aBox, $"shows \"{aText}\" of \"{Label.StripMarkup(aLabel.Text)}\"", aText));
            if (!Inside(aBox, theFrame.Window, IsWorld(aFirst.Item)) && !theFrame.IsMoving(aFirst.Item))
                theFindings.Add(Finding(ScreenRule.OutsideWindow, aFirst.Item, aBox, "the text leaves the window", aText));
        }
        CheckPopups(theFrame, theFindings);
    }

    /// <summary>A picture drawn by a widget, smaller than the window, that carries a text: a popup; it must not leave the window.</summary>
    private static void CheckPopups(FrameView theFrame, List<ScreenFinding> theFindings)
    {
        var aCarriers = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var aText in theFrame.Texts)
        {
            for (var o = aText.Item.Owner?.Parent; o is not null && aCarriers.Add(o); o = o.Parent)
            {
            }
        }
        var aReported = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var aWindow = theFrame.Window;
        foreach (var aSeen in theFrame.Seen)
        {
            var anItem = aSeen.Item;
            if (anItem.Kind == DrawItemKind.Text || anItem.Owner is not { } anOwner || !aCarriers.Contains(anOwner)
                || anOwner.GetComponent<Widget>() is null || anItem.Clip is not null)
                continue;
            var aRect = Normalised(anItem.Rect);
            // A popup sliding in or out passes the window's edge.
            if (aRect.Width >= aWindow.Width * 0.9f || aRect.Height >= aWindow.Height * 0.9f || Inside(aRect, aWindow, IsWorld(anItem)) || theFrame.IsMoving(anItem))
                continue;
            if (aReported.Add(anOwner))
                theFindings.Add(Finding(ScreenRule.OutsideWindow, anItem, aRect, "the popup leaves the window"));
        }
    }

    /// <summary>
    /// Whether the box lies in the window. The world scrolls sideways under the camera, so what
    /// stands in it may pass the window's left and right edges; it must fit between top and bottom.
    /// </summary>
    private static bool Inside(ScreenRect theBox, ScreenRect theWindow, bool theInWorld) =>
        (theInWorld || theBox.X >= theWindow.X - 1f && theBox.Right <= theWindow.Right + 1f)
        && theBox.Y >= theWindow.Y - 1f && theBox.Bottom <= theWindow.Bottom + 1f;

    /// <summary>Drawn by a camera's world, not by a screen interface over it.</summary>
    private static bool IsWorld(DrawItem theItem) => theItem.CameraOrder % 2 == 0;

    private static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        var aLeft = Math.Min(a.X, b.X);
        var aTop = Math.Min(a.Y, b.Y);
        return new ScreenRect(aLeft, aTop, Math.Max(a.Right, b.Right) - aLeft, Math.Max(a.Bottom, b.Bottom) - aTop);
    }
}
