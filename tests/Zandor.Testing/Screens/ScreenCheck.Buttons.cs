using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Testing;

public sealed partial class ScreenCheck
{
    /// <summary>Every drawn button shows a label or a picture of its own and is large enough to tap.</summary>
    private static void CheckButtons(FrameView theFrame, List<ScreenFinding> theFindings)
    {
        var aNearest = new Dictionary<GameObject, Component?>(ReferenceEqualityComparer.Instance);
        var aButtons = new Dictionary<Component, List<Seen>>(ReferenceEqualityComparer.Instance);
        foreach (var aSeen in theFrame.Drawn)
        {
            if (aSeen.Item.Owner is not { } anOwner)
                continue;
            if (!aNearest.TryGetValue(anOwner, out var aButton))
                aNearest[anOwner] = aButton = TappableAbove(anOwner);
            if (aButton is null)
                continue;
            if (!aButtons.TryGetValue(aButton, out var aList))
                aButtons[aButton] = aList = new List<Seen>();
            aList.Add(aSeen);
        }
        foreach (var (aButton, aItems) in aButtons)
        {
            if (!aItems.Any(s => s.InWindow))
                continue;
            var aBox = ButtonBox(aButton, aItems);
            // A screen scaled to nothing as it opens or closes.
            if (aBox.Width < 2 * Speck || aBox.Height < 2 * Speck)
                continue;
            var aLabel = aItems.FirstOrDefault(s => s.Item.Kind == DrawItemKind.Text).Item?.Text ?? "";
            // A button a list's clip cuts (scrolled half out of view) may show only its background: judged once wholly in view.
            if (!CutByClip(aItems) && !aItems.Any(ShowsContent) && !ShowsContentOver(theFrame, aButton, aItems, aBox))
                theFindings.Add(new ScreenFinding(ScreenRule.BlankButton, aButton.Owner.Path, aLabel, aBox, "neither a label nor a picture"));
            // A disabled button is not tapped now: its size counts once it is enabled (a word block that only takes a tap while it holds an answer).
            // One the window's edge cuts is judged once it is wholly in view: its parts beyond the edge may not be drawn at all.
            var aCut = aBox.X < theFrame.Window.X - 1f || aBox.Y < theFrame.Window.Y - 1f || aBox.Right > theFrame.Window.Right + 1f || aBox.Bottom > theFrame.Window.Bottom + 1f;
            if (aButton is not Button { IsEnabled: false } && !aCut && !theFrame.IsScaling(aItems[0].Item) && (aBox.Width < MinButtonSide - 0.5f || aBox.Height < MinButtonSide - 0.5f))
                theFindings.Add(new ScreenFinding(ScreenRule.SmallButton, aButton.Owner.Path, aLabel, aBox,
                    $"{aBox.Width:0} × {aBox.Height:0} px, under {MinButtonSide:0} × {MinButtonSide:0}"));
        }
    }

    /// <summary>
    /// A label or picture of the button's screen drawn over it, though not below it in the tree:
    /// a button on a background child with its caption beside it. The item lies mostly within
    /// the button and is not much larger.
    /// </summary>
    private static bool ShowsContentOver(FrameView theFrame, Component theButton, List<Seen> theItems, ScreenRect theBox)
    {
        var aFirst = theItems.Min(s => s.Index);
        var aScreen = theFrame.ScreenOf(theItems[0].Item);
        var aArea = Area(theBox);
        foreach (var aSeen in theFrame.Drawn)
        {
            if (aSeen.Index <= aFirst || !ShowsContent(aSeen) || !theBox.Contains(aSeen.Box.Center) || Area(aSeen.Box) > 1.5f * aArea
                || !ReferenceEquals(theFrame.ScreenOf(aSeen.Item), aScreen))
                continue;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The nearest button or toggle on the object or above it that takes taps now. A scroll bar's
    /// or slider's thumb is dragged, not tapped, even with a button of its own to switch it off:
    /// it needs no label, and its bar sets its size.
    /// </summary>
    private static Component? TappableAbove(GameObject theObject)
    {
        for (var o = theObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ProgressBar>() is not null)
                return null;
            if (o.GetComponent<Button>() is { IsActiveAndEnabled: true } aButton)
                return IsThumb(o) ? null : aButton;
            if (o.GetComponent<Toggle>() is { IsActiveAndEnabled: true } aToggle)
                return aToggle;
        }
        return null;
    }

    private static bool IsThumb(GameObject theObject)
    {
        for (var o = theObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ProgressBar>() is { } aBar)
                return ReferenceEquals(aBar.Foreground?.Owner, theObject) || ReferenceEquals(aBar.Thumb?.Owner, theObject);
        }
        return false;
    }

    /// <summary>A text, or a picture that is not a stretched frame: a plain rectangle or a nine-sliced sprite alone is a blank face.</summary>
    private static bool CutByClip(List<Seen> theItems) =>
        theItems.Any(s => s.Item.Clip is { } aClip && Normalised(s.Item.Rect) is var aRect
            && (aRect.X < aClip.X - 0.5f || aRect.Y < aClip.Y - 0.5f || aRect.Right > aClip.Right + 0.5f || aRect.Bottom > aClip.Bottom + 0.5f));

    private static bool ShowsContent(Seen theSeen)
    {
        var anItem = theSeen.Item;
        return anItem.Kind switch
        {
            DrawItemKind.Text => !string.IsNullOrWhiteSpace(anItem.Text),
            DrawItemKind.Sprite or DrawItemKind.Texture => anItem.Texture is not null && anItem.SliceBorder == default,
            _ => false,
        };
    }

    /// <summary>The area a tap hits: the button's widget, else what it draws.</summary>
    private static ScreenRect ButtonBox(Component theButton, List<Seen> theItems)
    {
        var aWidget = theButton.GetComponent<Widget>() ?? (theButton as Button)?.Target;
        if (aWidget is not null && aWidget.GetScreenRect() is { Width: > 0f, Height: > 0f } aRect)
            return Normalised(aRect);
        return theItems.Select(s => Normalised(s.Item.Rect)).Aggregate(Union);
    }
}
