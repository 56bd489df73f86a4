namespace Zandor.Tutorials;

/// <summary>A slideshow of picture hints, one step every show time, wrapping at the end.</summary>
public class VLDTutorialAnimationTogglePics : VLDATutorialAnimation
{
    public float itsShowTime = 3f;
    public List<VLDTutorialAnimationSimple> itsPictures = new();
    public int idx = -1;

    public override void StartAnimation()
    {
        if (itsPictures is not { Count: > 0 })
            return;
        foreach (var aPicture in itsPictures)
            aPicture.Hide();
        idx = 1;
        Toggle();
    }

    /// <summary>The shown picture stays.</summary>
    public override void StopAnimation() => CancelInvoke(nameof(Toggle));

    public void Toggle()
    {
        if (itsPictures is not { Count: > 0 })
            return;
        // A single picture has nothing to change to: it stays shown.
        if (itsPictures.Count == 1)
        {
            idx = 0;
            itsPictures[0].StartAnimation();
            return;
        }
        if (!IsInvoking(nameof(Toggle)))
            Invoke(nameof(Toggle), itsShowTime);
        itsPictures[idx].StopAnimation();
        idx = (idx + 1) % itsPictures.Count;
        itsPictures[idx].StartAnimation();
    }
}
