/*
 * Runs one row's count from an old to a new number together with its particles, sound, pitch and
 * scale effects. Init prepares the label and the look, StartCounting starts everything plus a
 * routine that calls End when the time is up, and StopAnimation reaches the same end early.
 * UpdateValues changes the numbers at any stage and leaves the choice of how to Retarget, which
 * the leaderboard display uses too.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>One kind of game's points on the score screen, counted from before to after.</summary>
public class Scores_AllGameResults_Game : Component
{
    /// <summary>
    /// Serves both as the whole text and as the part to be replaced, so the label shows the bare
    /// number.
    /// </summary>
    public const string itsFormat = "[n]";

    public GameType itsGameType;
    public LabelCountAnimation? itsPoints;
    public ParticleEmitter? itsParticlesCountUp;
    public ParticleEmitter? itsParticlesCountDown;
    public Sprite? itsBackground;
    public Color itsGoodColor = Color.White;
    public Color itsBadColor = Color.White;
    /// <summary>
    /// Set while the count's effects run; End clears it, whether the time ran out or the count was
    /// skipped.
    /// </summary>
    private Routine? itsPendingEnd;

    // Once the count has played (or was skipped), no count runs again to bring a retargeted label to its end.
    private bool itsHasCounted;

    public bool IsCounting => itsPendingEnd is not null;

    public void Init(int theOld, int theNew)
    {
        itsPoints?.Init(theOld, theNew, itsFormat, itsFormat);
        itsHasCounted = false;
        SetLook(theOld, theNew);
    }

    /// <summary>
    /// Going from 3 to 5 switches on the count-up particles, the good colour and a rising pitch; 5
    /// to 3 does the reverse. Equal values hide the background and both emitters and leave the
    /// pitch range as it was.
    /// </summary>
    private void SetLook(int theOld, int theNew)
    {
        Scores_RoundResults.Activate(itsParticlesCountUp, theOld < theNew);
        Scores_RoundResults.Activate(itsParticlesCountDown, theNew < theOld);
        if (itsBackground is { } aBackground)
        {
            aBackground.Owner.SetActive(theOld != theNew);
            aBackground.Color = theOld < theNew ? itsGoodColor : itsBadColor;
        }
        if (GetComponent<AudioPitchTween>() is { } aPitch && theOld != theNew)
            (aPitch.from, aPitch.to) = theOld < theNew ? (0.75f, 1.25f) : (1.25f, 0.75f);
    }

    public void StartCounting(float theSeconds)
    {
        // Set even when there is nothing to count, so that a later UpdateValues shows its number
        // at once instead of preparing a count.
        itsHasCounted = true;
        if (itsPoints is not { } aLabel || aLabel.itsStartValue == aLabel.itsEndValue)
            return;
        aLabel.StartCount(theSeconds);
        itsParticlesCountUp?.Play();
        itsParticlesCountDown?.Play();
        GetComponent<AudioSource>()?.Play();
        if (GetComponent<AudioPitchTween>() is { } aPitch)
        {
            aPitch.Duration = theSeconds;
            aPitch.ResetToBeginning();
            aPitch.PlayForward();
        }
        if (GetComponent<ScaleTweener>() is { } aScale)
        {
            aScale.ResetToBeginning();
            aScale.PlayForward();
        }
        // The end routine of an earlier start has to go, or it would cut off the effects of this
        // count.
        StopRoutine(itsPendingEnd);
        itsPendingEnd = StartRoutine(EndAfter(theSeconds));
    }

    public void StopAnimation()
    {
        itsHasCounted = true;
        // The label jumps to its end value even if no count was started; only the effects depend
        // on a pending end.
        itsPoints?.SetFinished();
        if (itsPendingEnd is null)
            return;
        StopRoutine(itsPendingEnd);
        End();
    }

    public void UpdateValues(int theOld, int theNew)
    {
        // Must come before Retarget: SetLook stops both emitters, and Retarget plays them again if
        // a count is running.
        SetLook(theOld, theNew);
        Retarget(itsPoints, theOld, theNew, IsCounting, itsHasCounted, itsParticlesCountUp, itsParticlesCountDown);
    }

    /// <summary>
    /// A running count takes the new ends; one that has counted already, or shows the new value,
    /// shows the new value; one still to count is set up anew from old to new.
    /// </summary>
    internal static void Retarget(LabelCountAnimation? theLabel, int theOld, int theNew, bool theCounting, bool theCounted, ParticleEmitter? theUp, ParticleEmitter? theDown)
    {
        if (theLabel is null)
            return;
        // Only the two ends change here, so the count goes on and the time set for its end stays
        // the same.
        if (theCounting)
        {
            (theLabel.itsStartValue, theLabel.itsEndValue) = (theOld, theNew);
            theUp?.Play();
            theDown?.Play();
            return;
        }
        // Builds the text the label would have at the new value, such as "12" for the format
        // "[n]", so a label already showing it is not set back to the old number.
        var aShowsNew = theLabel.Label?.Text == theLabel.itsFormatting.Replace(theLabel.itsReplaceByNumber, theNew.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (aShowsNew || theCounted)
        {
            (theLabel.itsStartValue, theLabel.itsEndValue) = (theOld, theNew);
            theLabel.SetFinished();
        }
        else
            theLabel.Init(theOld, theNew, theLabel.itsFormatting, theLabel.itsReplaceByNumber);
        theUp?.Stop();
        theDown?.Stop();
    }

    private IEnumerator EndAfter(float theSeconds)
    {
        yield return Wait.Seconds(theSeconds);
        End();
    }

    private void End()
    {
        itsPendingEnd = null;
        itsParticlesCountUp?.Stop();
        itsParticlesCountDown?.Stop();
        GetComponent<AudioSource>()?.Stop();
        if (GetComponent<AudioPitchTween>() is { } aPitch)
            aPitch.Enabled = false;
        if (GetComponent<ScaleTweener>() is { } aScale)
            aScale.Enabled = false;
        // Switching the tweener off leaves the size it had reached, so the scale is put back by
        // hand.
        Transform.LocalScale = Vector3.One;
    }
}
