/*
 * Runs a full-screen interface through opening and closing, with two flags that keep repeated
 * calls from starting either one again.
 */
using Zandor.Ui;
using System.Collections;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.App.Dev;

/// <summary>The framework gallery's full-screen screen: the whole overlay sequence around the animator.</summary>
public class GalleryOverlay : VLDAInterface
{
    public Button? itsCloseButton;
    public bool itsIsOpen;
    private bool itsIsClosing;

    public override void Open()
    {
        // The overlay counts as open until CloseAfter has finished, so an Open call during the
        // closing animation does nothing.
        if (itsIsOpen)
            return;
        itsIsOpen = true;
        itsIsClosing = false;
        VLDOverlaySequence.BeginOpen(Root);
        VLDAnimator.Open(Root, true);
    }

    public override void Close()
    {
        if (!itsIsOpen || itsIsClosing)
            return;
        itsIsClosing = true;
        if (itsCloseButton is not null)
            itsCloseButton.IsEnabled = false;
        StartRoutine(CloseAfter(VLDAnimator.Close(Root, true)));
    }

    private IEnumerator CloseAfter(float theSeconds)
    {
        yield return Wait.Seconds(theSeconds);
        // Runs only after the wait, whose length is what VLDAnimator.Close returned.
        VLDOverlaySequence.EndClose(Root);
        itsIsOpen = false;
        itsIsClosing = false;
        if (itsCloseButton is not null)
            itsCloseButton.IsEnabled = true;
    }
}
