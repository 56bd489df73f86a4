/*
 * Counts leaderboard points from an old to a new total and then reveals the position. Init fills
 * both labels and hides the place group; PlayAnimation starts Run, which opens the interface
 * animations, waits briefly, starts the count with its effects and finishes in End. StopAnimation
 * skips to the same final state. The flags animationIsRunning and itsHasCounted tell
 * UpdateCompletePoints whether a count is running, over or still to come.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The overall leaderboard points counted from before to after, then the position.</summary>
public class Scores_Highscores : Component
{
    public sealed class Scores_Highscores_Data
    {
        public GameObject? itsPointsGroup;
        public GameObject? itsPlaceGroup;
        public LabelCountAnimation? itsPoints;
        public Label? itsPosition;
        public ParticleEmitter? itsCountUpParticles;
        public ParticleEmitter? itsCountDownParticles;
    }

    public Scores_Highscores_Data itsData = new();
    public bool animationIsRunning;
    private Routine? itsRun;
    private bool itsHasCounted;

    public void Init(int theBefore, int theAfter, int thePosition)
    {
        itsData.itsPoints?.Init(theBefore, theAfter, Scores_AllGameResults_Game.itsFormat, Scores_AllGameResults_Game.itsFormat);
        itsHasCounted = false;
        UpdateHighscoresPositon(thePosition);
        SetLook(theBefore, theAfter);
        // The place stays hidden until End or StopAnimation opens it, so the position does not
        // show before the points are counted.
        itsData.itsPlaceGroup?.SetActive(false);
    }

    /// <summary>
    /// A rise sweeps the pitch from 0.5 to 1.5 and a fall the other way. Both emitters are left
    /// stopped, and Run plays them once the count begins.
    /// </summary>
    private void SetLook(int theBefore, int theAfter)
    {
        if (GetComponent<AudioPitchTween>() is { } aPitch)
            (aPitch.from, aPitch.to) = theBefore < theAfter ? (0.5f, 1.5f) : (1.5f, 0.5f);
        Scores_RoundResults.Activate(itsData.itsCountUpParticles, theBefore < theAfter);
        Scores_RoundResults.Activate(itsData.itsCountDownParticles, theAfter < theBefore);
    }

    public void PlayAnimation(float theSeconds)
    {
        // A second call during a run is ignored, which keeps itsRun pointing at the one routine
        // StopAnimation has to stop.
        if (animationIsRunning)
            return;
        animationIsRunning = true;
        itsHasCounted = true;
        itsRun = StartRoutine(Run(theSeconds));
    }

    private IEnumerator Run(float theSeconds)
    {
        foreach (var anAnimation in Owner.GetComponents<AInterfaceAnimation>())
            anAnimation.Open();
        yield return Wait.Seconds(0.2f);
        // The opening wait comes out of the given time, so the whole run lasts theSeconds: 1.5
        // leaves 1.3 for the count. Callers need to pass more than 0.2.
        var aCount = theSeconds - 0.2f;
        itsData.itsCountUpParticles?.Play();
        itsData.itsCountDownParticles?.Play();
        GetComponent<AudioSource>()?.Play();
        if (GetComponent<AudioPitchTween>() is { } aPitch)
        {
            aPitch.Duration = aCount;
            aPitch.ResetToBeginning();
            aPitch.PlayForward();
        }
        if (itsData.itsPointsGroup?.GetComponent<ScaleTweener>() is { } aScale)
        {
            aScale.ResetToBeginning();
            aScale.PlayForward();
        }
        itsData.itsPoints?.StartCount(aCount);
        yield return Wait.Seconds(aCount);
        End();
    }

    private void End()
    {
        itsRun = null;
        itsData.itsCountUpParticles?.Stop();
        itsData.itsCountDownParticles?.Stop();
        if (itsData.itsPointsGroup is { } aGroup)
        {
            if (aGroup.GetComponent<ScaleTweener>() is { } aScale)
                aScale.Enabled = false;
            // The disabled tweener would otherwise leave the group at a size from the middle of
            // its pulse.
            aGroup.Transform.LocalScale = Vector3.One;
        }
        GetComponent<AudioSource>()?.Stop();
        if (GetComponent<AudioPitchTween>() is { } aPitch)
            aPitch.Enabled = false;
        VLDAnimator.Open(itsData.itsPlaceGroup, false);
        animationIsRunning = false;
    }

    public void StopAnimation()
    {
        itsHasCounted = true;
        itsData.itsPoints?.SetFinished();
        // Done before the running check, so skipping a count that was never started still shows
        // the position.
        VLDAnimator.Open(itsData.itsPlaceGroup, false);
        if (!animationIsRunning)
            return;
        StopRoutine(itsRun);
        End();
    }

    public void UpdateHighscoresPositon(int thePosition)
    {
        if (itsData.itsPosition is { } aLabel)
            aLabel.Text = thePosition.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The running flag is already set during Run's opening wait, so points that change then
    /// replace the label's two ends and do not set the label up anew.
    /// </summary>
    public void UpdateCompletePoints(int theOld, int theNew)
    {
        SetLook(theOld, theNew);
        Scores_AllGameResults_Game.Retarget(itsData.itsPoints, theOld, theNew, animationIsRunning, itsHasCounted, itsData.itsCountUpParticles, itsData.itsCountDownParticles);
    }
}
