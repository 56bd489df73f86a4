/*
 * Shows the result of one finished game by icon, background colour and particles, and counts its
 * points up or down from zero. Init must come first, because it sets the label's end value that
 * PlayAnimation checks. PlayAnimation starts the label, emitters, scale, pitch and sound along
 * with a timed stop, and StopAnimation ends them early; both ways lead to StopEffects. Result
 * particles run from Init onwards, while the count particles play only during the count.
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

/// <summary>This game's result on the score screen: its icon, colour and points counted up with effects.</summary>
public class Scores_RoundResults : Component
{
    /// <summary>
    /// Six hex digits without brackets; Format wraps them into a colour tag that "[-]" closes
    /// again.
    /// </summary>
    public const string itsBonusColor = "0795b4";

    public sealed class Scores_RoundResults_Data
    {
        public Scores_TypeIcon[] itsIcons = [];
        public GameObject? itsCoopReward;
        public LabelCountAnimation? itsPointsLabel;
        public ParticleEmitter[] itsGoodParticles = [];
        public ParticleEmitter[] itsBadParticles = [];
        public ParticleEmitter? itsCountUpParticles;
        public ParticleEmitter? itsCountDownParticles;
        public Sprite? itsBackground;
        public Color itsColorGood = Color.White;
        public Color itsColorBad = Color.White;
        public Color itsColorNeutral = Color.White;
        public AudioPitchTween? itsTweenPitch;
    }

    public Scores_RoundResults_Data itsData = new();
    /// <summary>
    /// Set while the count's effects run; StopEffects clears it, and StopAnimation reads it to see
    /// whether there is anything to stop.
    /// </summary>
    private Routine? itsPendingStop;

    public static bool IsCoop(ScoreScreenType theType) => theType == ScoreScreenType.coop;

    public static bool IsGoodType(ScoreScreenType theType) => theType is ScoreScreenType.won or ScoreScreenType.coop;

    /// <summary>
    /// A draw is neither good nor bad, so it gets the neutral background and no result particles.
    /// </summary>
    public static bool IsBadType(ScoreScreenType theType) => theType is ScoreScreenType.lost or ScoreScreenType.surrenderTimeup;

    /// <summary>The label's text: the points symbol and the number, and a cooperative game's bonus in blue.</summary>
    public static string Format(ScoreScreenType theType, int theExtraPoints) =>
        VLDPointsSymbol.itsTag + "[n]" + (IsCoop(theType) ? "[" + itsBonusColor + "]+" + theExtraPoints.ToString(CultureInfo.InvariantCulture) + "[-]" : "");

    public void Init(ScoreScreenType theType, int thePoints, int theExtraPoints, bool theShowCoopReward)
    {
        var aData = itsData;
        // For a cooperative game with 5 extra points the format is the points symbol followed by
        // "[n][0795b4]+5[-]". Only "[n]" is named as the part to replace, so the bonus stays fixed
        // while the points count.
        aData.itsPointsLabel?.Init(0, thePoints, Format(theType, theExtraPoints), "[n]");
        foreach (var anIcon in aData.itsIcons)
            anIcon.Owner.SetActive(anIcon.itsIconType == theType);
        aData.itsCoopReward?.SetActive(theShowCoopReward);
        foreach (var aParticles in aData.itsGoodParticles)
            Show(aParticles, IsGoodType(theType));
        foreach (var aParticles in aData.itsBadParticles)
            Show(aParticles, IsBadType(theType));
        // The sign of the points decides here, not the result type, so a lost game with positive
        // points still counts upwards. Zero leaves both emitters inactive.
        Activate(aData.itsCountUpParticles, thePoints > 0);
        Activate(aData.itsCountDownParticles, thePoints < 0);
        if (aData.itsBackground is { } aBackground)
            aBackground.Color = IsGoodType(theType) ? aData.itsColorGood : IsBadType(theType) ? aData.itsColorBad : aData.itsColorNeutral;
        if (aData.itsTweenPitch is { } aPitch && thePoints != 0)
            (aPitch.from, aPitch.to) = thePoints > 0 ? (0.75f, 1.25f) : (1.25f, 0.75f);
    }

    public void PlayAnimation(float theSeconds)
    {
        var aData = itsData;
        // With no label or an end value of zero there is nothing to count: the label, if there is
        // one, goes straight to its end, and no sound, effect or stop routine is started.
        if (aData.itsPointsLabel is not { } aLabel || aLabel.itsEndValue == 0)
        {
            aData.itsPointsLabel?.SetFinished();
            return;
        }
        aLabel.StartCount(theSeconds);
        aData.itsCountUpParticles?.Play();
        aData.itsCountDownParticles?.Play();
        if (GetComponent<ScaleTweener>() is { } aScale)
        {
            aScale.ResetToBeginning();
            aScale.PlayForward();
        }
        if (aData.itsTweenPitch is { } aPitch)
        {
            aPitch.Duration = theSeconds;
            aPitch.ResetToBeginning();
            aPitch.PlayForward();
        }
        GetComponent<AudioSource>()?.Play();
        // Without this, the stop left from an earlier start would end the new count's effects too
        // soon.
        StopRoutine(itsPendingStop);
        itsPendingStop = StartRoutine(StopAfter(theSeconds));
    }

    public void StopAnimation()
    {
        // Puts the final number on the label even when no count is running; the effects are
        // stopped only if a stop is still pending.
        itsData.itsPointsLabel?.SetFinished();
        if (itsPendingStop is null)
            return;
        StopRoutine(itsPendingStop);
        StopEffects();
    }

    private IEnumerator StopAfter(float theSeconds)
    {
        yield return Wait.Seconds(theSeconds);
        StopEffects();
    }

    private void StopEffects()
    {
        itsPendingStop = null;
        itsData.itsCountUpParticles?.Stop();
        itsData.itsCountDownParticles?.Stop();
        if (GetComponent<ScaleTweener>() is { } aScale)
            aScale.Enabled = false;
        if (itsData.itsTweenPitch is { } aPitch)
            aPitch.Enabled = false;
        Transform.LocalScale = Vector3.One;
        if (GetComponent<AudioSource>() is { } aSound)
        {
            // Reset after the pitch tween is switched off, so the tween cannot move it again and
            // the next sound starts at normal pitch.
            aSound.Pitch = 1f;
            aSound.Stop();
        }
    }

    /// <summary>A count effect: shown or not, and waiting for the count to play it.</summary>
    internal static void Activate(ParticleEmitter? theParticles, bool theActive)
    {
        if (theParticles is null)
            return;
        // The stop follows the activation, so an emitter that starts by itself when switched on is
        // quiet again until PlayAnimation plays it.
        theParticles.Owner.SetActive(theActive);
        theParticles.Stop();
    }

    // The result's own effect plays for as long as it shows.
    private static void Show(ParticleEmitter theParticles, bool theActive)
    {
        theParticles.Owner.SetActive(theActive);
        if (theActive)
            theParticles.Play();
        else
            theParticles.Stop();
    }
}
