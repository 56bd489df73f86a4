/*
 * Runs as a loop that feeds itself: StartStompers opens the heads and calls NextState, which picks
 * the next phase from itsState and starts it through Phase; the tween drives SetOpening and calls
 * NextState when it completes. ForceOpen and ForceSmash break in by setting a request state and
 * calling NextState at once. The controller hears of the progress through EOnOpened, CrackCard and
 * SmashCard. Sounds work after StartStompers has looked up the sound module.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Minigames.Competitive;

/// <summary>
/// The stomper pair closing on the card under them: closing (the answer window), holding with the
/// card cracked, smashing, reopening; a right answer springs them open early. Each phase is one
/// value tween of the closure whose end starts the next phase.
/// </summary>
public class MGComp_Stomper : Component
{
    /// <summary>
    /// The value names the phase now running, except for forceOpening and forceSmash, which are
    /// requests that NextState replaces at once with shortOpen and smashing. A start sets
    /// undefined, which is handled like a finished opening.
    /// </summary>
    public enum StomperState
    {
        undefined = 0,
        closing = 1,
        holding = 2,
        smashing = 3,
        opening = 4,
        shortOpen = 5,
        forceOpening = 6,
        forceSmash = 7,
    }

    public sealed class MGComp_Stomper_Data
    {
        /// <summary>
        /// The parts are shares of these two times. With the defaults a full round is 0.8 closing,
        /// 0.2 holding, 0.3 smashing and 0.7 opening, 2 seconds in all.
        /// </summary>
        public float itsCloseTime = 1f;
        public float itsOpenTime = 1f;
        public float itsHoldPart = 0.2f;
        /// <summary>
        /// A share of the closing phase. The early opening takes 0.8 * 0.3 = 0.24 seconds and the
        /// closing after it 0.8 * 0.7 = 0.56, so together they last as long as one normal closing.
        /// </summary>
        public float itsForceOpenPart = 0.3f;
        public float itsSmashPart = 0.3f;
        public Transform? itsHeadLeft;
        public Transform? itsFootLeft;
        public Transform? itsPlateLeft;
        public Transform? itsHeadRight;
        public Transform? itsFootRight;
        public Transform? itsPlateRight;
        public ParticleEmitter[] itsParticlesSmash = [];
        public ParticleEmitter[] itsParticlesSuccess = [];
        public VLDMinigameCompetitive? itsMinigame;
    }

    /// <summary>How far the effects go down while the stompers run; the player's setting stays as it is.</summary>
    public const float itsEffectVolumeFactor = 0.8f;

    public MulticastEvent EOnOpened = new();
    public ModuleSound? itsModuleSound;
    public string itsBrakingGlass = "";
    public string itsCrackingGlass = "";
    public string itsStompersHydraulics = "";
    public string itsStompersHydraulicsOpenShort = "";
    public string itsStompersHydraulicsOpenLong = "";
    public string itsCorrectAnswer = "";
    public string itsWrongAnswer = "";
    public MGComp_Stomper_Data itsStomperData = new();
    public Vector3 itsHeadOpenPos = Vector3.Zero;
    public Vector3 itsHeadClosedPos = new(110f, 0f, 0f);
    public Vector3 itsPlateOpenScale = Vector3.One;
    public Vector3 itsPlateClosedScale = new(0.1f, 1f, 1f);
    public Vector3 itsFootOpenScale = new(0.5f, 1f, 1f);
    public Vector3 itsFootClosedScale = new(1.3f, 1f, 1f);
    /// <summary>
    /// The closure at which the heads rest against the card. Each head has moved 110 * 0.43 = 47.3,
    /// which puts its edge 150 - 47.3 - 32 = 70.7 from the middle, just outside the card's half
    /// width of 65.
    /// </summary>
    public float itsValueHolding = 0.43f;
    public StomperState itsState;
    /// <summary>
    /// Holds the closure despite its name: 0 is fully open and 1 fully closed. Forced moves start
    /// from it.
    /// </summary>
    public float itsCurrentOpening;
    private readonly Dictionary<string, object> itsTweenParameters = new(StringComparer.Ordinal);

    public void StartStompers()
    {
        itsModuleSound = ComponentRegistry.Find<ModuleSound>();
        // Resets the heads first, so a restart does not begin from where an earlier run stopped.
        SetOpening(0f);
        itsState = StomperState.undefined;
        NextState();
        if (itsModuleSound is { } aSound)
            aSound.SFXSceneFactor *= itsEffectVolumeFactor;
    }

    /// <summary>
    /// Works from any phase; the heads go back from wherever they are, so an answer given halfway
    /// causes no jump.
    /// </summary>
    public void ForceOpen()
    {
        itsState = StomperState.forceOpening;
        NextState();
    }

    /// <summary>
    /// Skips the rest of closing and holding and goes straight to the smash, from the current
    /// closure.
    /// </summary>
    public void ForceSmash()
    {
        itsState = StomperState.forceSmash;
        NextState();
    }

    /// <summary>
    /// The running phase is a tween on this object, so pausing it freezes the phase, its timing and
    /// the step to the next one; itsState stays as it is.
    /// </summary>
    public void PauseStompers() => Tween.Pause(Owner);

    public void ResumeStompers() => Tween.Resume(Owner);

    public void SetOpening(float theClosure)
    {
        // Values outside 0 to 1 are cut off, so an overshooting ease cannot push the pieces beyond
        // their end positions.
        var c = Math.Clamp(theClosure, 0f, 1f);
        var aData = itsStomperData;
        // At 0.43 the head stands at x = 47.3, the foot is scaled to 0.5 + 0.8 * 0.43 = 0.844 and
        // the plate to 1 - 0.9 * 0.43 = 0.613.
        var aHead = Vector3.Lerp(itsHeadOpenPos, itsHeadClosedPos, c);
        var aFoot = Vector3.Lerp(itsFootOpenScale, itsFootClosedScale, c);
        var aPlate = Vector3.Lerp(itsPlateOpenScale, itsPlateClosedScale, c);
        foreach (var aTransform in new[] { aData.itsHeadLeft, aData.itsHeadRight })
        {
            if (aTransform is not null)
                aTransform.LocalPosition = aHead;
        }
        foreach (var aTransform in new[] { aData.itsFootLeft, aData.itsFootRight })
        {
            if (aTransform is not null)
                aTransform.LocalScale = aFoot;
        }
        foreach (var aTransform in new[] { aData.itsPlateLeft, aData.itsPlateRight })
        {
            if (aTransform is not null)
                aTransform.LocalScale = aPlate;
        }
        itsCurrentOpening = c;
    }

    /// <summary>Ends the phase that ran (or the one set by a start or a forced move) and starts the next.</summary>
    public void NextState()
    {
        // A forced move arrives while a phase is still running; stopping its tween first keeps two
        // tweens from moving the heads together.
        Tween.Stop(Owner);
        itsTweenParameters.Clear();
        var aData = itsStomperData;
        switch (itsState)
        {
            case StomperState.undefined or StomperState.opening or StomperState.shortOpen:
                // Read before itsState is overwritten below, since it decides the length of the
                // coming closing phase.
                var aShort = itsState == StomperState.shortOpen;
                Play(itsStompersHydraulics);
                itsState = StomperState.closing;
                // Raised at the first start too, not just after a reopening. The duration is
                // computed afterwards, so a close time changed by a listener already counts for
                // this closing.
                EOnOpened.Trigger(this);
                Phase(0f, itsValueHolding, aData.itsCloseTime * (1f - aData.itsHoldPart) * (aShort ? 1f - aData.itsForceOpenPart : 1f), EaseType.Linear);
                break;
            case StomperState.closing:
                StopEffects();
                Play(itsCrackingGlass);
                itsState = StomperState.holding;
                aData.itsMinigame?.CrackCard();
                // Start and end are equal: the heads stand still and the tween serves as a timer.
                Phase(itsValueHolding, itsValueHolding, aData.itsCloseTime * aData.itsHoldPart, EaseType.Linear);
                break;
            case StomperState.holding or StomperState.forceSmash:
                StopEffects();
                Play(itsBrakingGlass);
                Play(itsWrongAnswer);
                itsState = StomperState.smashing;
                foreach (var aParticles in aData.itsParticlesSmash)
                    aParticles.Play();
                aData.itsMinigame?.SmashCard();
                // Starts at 0.43 after a hold, but anywhere from open to that point after a forced
                // smash.
                Phase(itsCurrentOpening, 1f, aData.itsOpenTime * aData.itsSmashPart, EaseType.EaseOutBounce);
                break;
            case StomperState.smashing:
                // The effects are not stopped here, so the glass and wrong-answer sounds can ring
                // out while the heads open.
                Play(itsStompersHydraulicsOpenLong);
                itsState = StomperState.opening;
                Phase(itsCurrentOpening, 0f, aData.itsOpenTime * (1f - aData.itsSmashPart), EaseType.EaseOutQuad);
                break;
            case StomperState.forceOpening:
                StopEffects();
                Play(itsStompersHydraulicsOpenShort);
                Play(itsCorrectAnswer);
                itsState = StomperState.shortOpen;
                foreach (var aParticles in aData.itsParticlesSuccess)
                    aParticles.Play();
                Phase(itsCurrentOpening, 0f, aData.itsCloseTime * (1f - aData.itsHoldPart) * aData.itsForceOpenPart, EaseType.EaseOutQuad);
                break;
        }
    }

    private void Phase(float theFrom, float theTo, float theSeconds, EaseType theEase)
    {
        itsTweenParameters["from"] = theFrom;
        itsTweenParameters["to"] = theTo;
        itsTweenParameters["time"] = theSeconds;
        // The completion callback is what keeps the loop going; a phase started without it would
        // be the last.
        Tween.ValueTo(Owner, theFrom, theTo, theSeconds, new TweenOptions { Ease = theEase, Completed = NextState }, SetOpening);
    }

    /// <summary>The countdown's end: the effects of the countdown stop.</summary>
    public void OnFinished(object? theSender, EventArgs theArgs) => itsModuleSound?.StopSFX();

    private void Play(string theID) => itsModuleSound?.PlayOneShotSFX(theID);

    private void StopEffects() => itsModuleSound?.StopSFX();
}
