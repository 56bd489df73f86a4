using System.Numerics;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Popup;

public partial class VLDInterfacePopupCollectAWord
{
    // How far inside the window's edges the bubble keeps.
    private const float theWindowMargin = 8f;

    // The bubble's place above or below its word, before it is moved into the window.
    private float itsBigOffset;

    private Sprite? itsBubble;

    private Sprite? Bubble => itsBubble ??= itsVLDInterfacePopupWordCollectedData.itsOffsetBigTransform?.Owner.Find("Bubble")?.GetComponent<Sprite>();

    /// <summary>Whether the bubble above its word would reach over the window's top: then it opens below the word.</summary>
    private bool UpBubbleLeavesWindow()
    {
        if (itsVLDInterfacePopupWordCollectedData.itsOffsetBigTransform is not { } anOffset || Bubble is not { } aBubble)
            return false;
        MoveToAnchor(itsCurrentAnchor);
        anOffset.LocalPosition = Vector3.Zero;
        return aBubble.GetScreenRect().Y < theWindowMargin;
    }

    /// <summary>
    /// Moves the bubble sideways and up or down so that it lies inside the window, its tail staying
    /// at the word: a word at a floor's end, where the camera stops, or near the window's top.
    /// </summary>
    private void KeepInWindow()
    {
        var aData = itsVLDInterfacePopupWordCollectedData;
        if (aData.itsOffsetBigTransform is not { } anOffset || Bubble is not { Width: > 0 } aBubble)
            return;
        anOffset.LocalPosition = new Vector3(0f, itsBigOffset, 0f);
        var aRect = aBubble.GetScreenRect();
        var aWindow = Engine.Backend.VirtualSize;
        var aPixels = aRect.Width / aBubble.Width;
        if (aPixels <= 0f)
            return;
        var aShift = new Vector2(Into(aRect.X, aRect.Right, aWindow.X), Into(aRect.Y, aRect.Bottom, aWindow.Y)) / aPixels;
        anOffset.LocalPosition = new Vector3(aShift.X, itsBigOffset - aShift.Y, 0f);
        if (aData.itsColliderBig is { } aCollider)
            aCollider.Center = new Vector3(aShift.X, aData.itsColliderBigInitPosition + itsBigOffset - aShift.Y, aCollider.Center.Z);
    }

    // The move that brings the span from..to inside 0..size, keeping the margin; the start wins when it does not fit.
    private static float Into(float theFrom, float theTo, float theSize)
    {
        if (theFrom < theWindowMargin)
            return theWindowMargin - theFrom;
        return theTo > theSize - theWindowMargin ? MathF.Max(theSize - theWindowMargin - theTo, theWindowMargin - theFrom) : 0f;
    }
}
