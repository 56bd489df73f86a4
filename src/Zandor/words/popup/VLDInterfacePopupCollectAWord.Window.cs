using System.Numerics;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Words.Popup;

public partial class VLDInterfacePopupCollectAWord
{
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
        return aBubble.GetScreenRect().Y < WindowFit.itsMargin;
    }

    /// <summary>
    /// Moves the bubble sideways and up or down so that it lies inside the window, its tail staying
    /// at the word: a word at a floor's end, where the camera stops, or near the window's top.
    /// </summary>
    private void KeepInWindow()
    {
        var aData = itsVLDInterfacePopupWordCollectedData;
        if (aData.itsOffsetBigTransform is not { } anOffset || Bubble is not { } aBubble)
            return;
        anOffset.LocalPosition = new Vector3(0f, itsBigOffset, 0f);
        var aShift = WindowFit.Shift(aBubble, Engine.Backend.VirtualSize);
        anOffset.LocalPosition = new Vector3(aShift.X, itsBigOffset + aShift.Y, 0f);
        if (aData.itsColliderBig is { } aCollider)
            aCollider.Center = new Vector3(aShift.X, aData.itsColliderBigInitPosition + itsBigOffset + aShift.Y, aCollider.Center.Z);
    }
}
