/*
 * Counts a duration down in Update and raises EClockMadeBimBam when it runs out. StartClock sets
 * the time and the number of whole seconds left; each time the remaining time falls below that
 * number, Tick turns the finger, sounds and lowers it by one. HoldClock and ResumeClock switch the
 * stepping without losing the time.
 */
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;

namespace Zandor.Minigames.Competitive;

/// <summary>The turn clock: one tick a second, loud in the last quarter, and one event when the time is up.</summary>
public class MGComp_Clock : Component
{
    public const string itsLoudTickClip = "loud tick";

    public sealed class MGComp_Clock_Data
    {
        public float itsStartTickingAmount = 0.25f;
        public Transform? itsFinger;
    }

    public MulticastEvent EClockMadeBimBam = new();
    public MGComp_Clock_Data itsClockData = new();
    public float itsInitDuration;
    public float itsRemainingDuration;
    public int itsRemainingTicks;
    /// <summary>
    /// Stays true while the clock is held, which separates a held clock from one that has run out;
    /// IsStepOn is false for both.
    /// </summary>
    public bool itsCountdownInsRunning;
    public int lastSecond;
    public ModuleSound? itsModuleSound;
    private bool itsStepOn;
    private bool itsWasEnabled;

    public bool IsStepOn => itsStepOn;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The set-up runs on the first enabling alone, so hiding and showing the clock keeps its
        // remaining time and step flag.
        if (itsWasEnabled)
            return;
        itsWasEnabled = true;
        itsStepOn = false;
        itsModuleSound = ComponentRegistry.Find<ModuleSound>();
    }

    public void StartClock(float theSeconds)
    {
        itsInitDuration = itsRemainingDuration = theSeconds;
        // A start with 7.5 seconds gives 7, so the first tick comes after half a second.
        itsRemainingTicks = (int)MathF.Floor(theSeconds);
        if (itsClockData.itsFinger is { } aFinger)
            aFinger.LocalEulerAngles = System.Numerics.Vector3.Zero;
        itsCountdownInsRunning = true;
        itsStepOn = true;
    }

    public void HoldClock()
    {
        if (itsCountdownInsRunning)
            itsStepOn = false;
    }

    public void ResumeClock()
    {
        if (itsCountdownInsRunning)
            itsStepOn = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!itsStepOn)
            return;
        if (itsRemainingDuration <= 0f)
        {
            // Cleared before the event, so HoldClock or ResumeClock called by a listener has no
            // effect.
            itsCountdownInsRunning = false;
            EClockMadeBimBam.Trigger(this);
            itsStepOn = false;
        }
        // At most one tick per frame; after a long frame the overdue ticks follow one by one.
        if (itsRemainingDuration < itsRemainingTicks)
            Tick();
        itsRemainingDuration -= Time.DeltaTime;
    }

    private void Tick()
    {
        // With 10 seconds the targets are 360, 324, 288 and so on, 36 degrees per tick. The check
        // on the duration avoids a division by zero.
        if (itsClockData.itsFinger is { } aFinger && itsInitDuration > 0f)
            Tween.RotateTo(aFinger.Owner, Axis.Z, 360f * itsRemainingTicks / itsInitDuration, 0.1f);
        var aSource = GetComponent<AudioSource>();
        // With 10 seconds the limit is 2.5, so the ticks just below 2, 1 and 0 are loud; the
        // others play at a fifth of the effect volume.
        var aLoud = itsRemainingDuration < itsInitDuration * itsClockData.itsStartTickingAmount;
        if (aSource is not null && itsModuleSound is { IsDestroyed: false } aSound)
            aSource.Volume = aLoud ? aSound.EffectiveSFXVolume : 0.2f * aSound.EffectiveSFXVolume;
        if (aLoud)
            GetComponent<ClipAnimation>()?.Play(itsLoudTickClip);
        if (Owner.ActiveInHierarchy)
            aSource?.Play();
        itsRemainingTicks--;
    }
}
