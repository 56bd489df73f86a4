/*
 * Shows a figure's name and role in a bubble that opens and closes by animation. The owner fills
 * it through SetName, SetPosition and SetColor, and SetPosition also picks the height. Open and
 * Close are driven separately, and itsIsOpen makes repeated calls harmless.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.City.Credits;

/// <summary>The name bubble of a credits figure: the name and, when it has one, the role.</summary>
public class VLDCreditsBubble : RegisteredComponent
{
    public sealed class VLDNicknameBubbleData
    {
        public Label? itsNameLabel;
        public Label? itsPositionLabel;
        public List<Sprite> itsBackgrounds = new();
        public Sprite? itsBubble;
        public string itsOpenAnimation = "";
        public string itsCloseAnimation = "";
    }

    public const int itsHeightWithRole = 75;
    public const int itsHeightNameOnly = 50;

    public bool itsIsOpen;
    public VLDNicknameBubbleData itsData = new();

    protected override void SetUp()
    {
        base.SetUp();
        itsIsOpen = false;
        // Starts at scale zero, out of sight. No method here sets the scale back, so showing the
        // bubble is up to the clip named in itsOpenAnimation.
        Transform.LocalScale = Vector3.Zero;
    }

    public void SetName(string theName)
    {
        if (itsData.itsNameLabel is { } aLabel)
            aLabel.Text = theName;
    }

    public void SetPosition(string theText)
    {
        if (itsData.itsPositionLabel is { } aLabel)
            aLabel.Text = theText;
        // A null or empty role gives height 50 and hides the role label; any other text gives 75
        // and shows it.
        ScaleBubble(!string.IsNullOrEmpty(theText));
    }

    public void ScaleBubble(bool theWithRole)
    {
        if (itsData.itsBubble is { } aBubble)
            aBubble.Height = theWithRole ? itsHeightWithRole : itsHeightNameOnly;
        itsData.itsPositionLabel?.Owner.SetActive(theWithRole);
    }

    public void SetColor(Color theColor)
    {
        foreach (var aBackground in itsData.itsBackgrounds)
            aBackground.Color = theColor;
    }

    public void Open()
    {
        // A repeated call neither queues the clip again nor restarts the sound.
        if (itsIsOpen)
            return;
        itsIsOpen = true;
        PlayQueued(itsData.itsOpenAnimation);
        if (GetComponent<AudioSource>() is { } aSound)
        {
            // A pitch between 0.8 and 1.2 keeps several bubbles from sounding the same.
            aSound.Pitch = 1f + Engine.Random.Range(-0.2f, 0.2f);
            aSound.Play();
        }
    }

    public void Close()
    {
        // A bubble that never opened has nothing to close, so no closing clip is queued.
        if (!itsIsOpen)
            return;
        itsIsOpen = false;
        PlayQueued(itsData.itsCloseAnimation);
    }

    /// <summary>
    /// Queued rather than played at once, so a close asked for during the opening waits for that
    /// clip to end. Without a ClipAnimation nothing plays, though itsIsOpen still changes.
    /// </summary>
    private void PlayQueued(string theClip) => GetComponent<ClipAnimation>()?.PlayQueued(theClip, QueueMode.CompleteOthers);
}
