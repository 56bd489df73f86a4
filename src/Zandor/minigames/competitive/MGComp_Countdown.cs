/*
 * Plays one timed light sequence per StartCountdown call. StartCountdown resets the lamps, shows
 * the root, opens its animations and starts Sequence, which lights the lamps through Light, closes
 * the animations and raises EONFinihsedCountdown. The running flag keeps two sequences from
 * overlapping and is cleared at the end or on disabling.
 */
using System.Collections;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames.Competitive;

/// <summary>The traffic light before the turn: red, yellow, green, each with a beep; then one end event.</summary>
public class MGComp_Countdown : Component
{
    public sealed class MGComp_Countdown_Data
    {
        public GameObject? itsRoot;
        public Sprite? itsLightRed;
        public Sprite? itsLightRedGlow;
        public Sprite? itsLightYellow;
        public Sprite? itsLightYellowGlow;
        public Sprite? itsLightGreen;
        public Sprite? itsLightGreenGlow;
        public Color itsOutColor = Color.White;
        public Color itsOutGlowColor = Color.White;
        public Color itsRedColor = VLDColors.VLDBrightRed;
        public Color itsRedGlowColor = Color.White;
        public Color itsYellowColor = VLDColors.VLDYellow;
        public Color itsYellowGlowColor = Color.White;
        public Color itsGreenColor = VLDColors.VLDDarkGreen;
        public Color itsGreenGlowColor = Color.White;
    }

    public const float itsFadeSeconds = 0.3f;

    public MulticastEvent EONFinihsedCountdown = new();
    public MGComp_Countdown_Data itsCountdownData = new();
    public List<AInterfaceAnimation> itsAnimations = new();
    public bool itsCountdownIsRunning;

    protected override void Awake()
    {
        base.Awake();
        itsCountdownData.itsRoot?.SetActive(false);
        // The root has just been hidden, so the search must include inactive objects; without the
        // true argument the list could come back empty and the panel would neither fade in nor
        // out.
        itsAnimations = (itsCountdownData.itsRoot ?? Owner).GetComponentsInChildren<AInterfaceAnimation>(true).ToList();
    }

    public void StartCountdown()
    {
        // A second call during a run is ignored: it neither restarts the lights nor adds a second
        // end event.
        if (itsCountdownIsRunning)
            return;
        var aData = itsCountdownData;
        itsCountdownIsRunning = true;
        // Yellow and green are still lit from an earlier run, so the lamps are painted directly,
        // without a tween, before the root becomes visible.
        Paint(aData.itsLightRed, aData.itsRedColor);
        Paint(aData.itsLightRedGlow, aData.itsRedGlowColor);
        Paint(aData.itsLightYellow, aData.itsOutColor);
        Paint(aData.itsLightYellowGlow, aData.itsOutGlowColor);
        Paint(aData.itsLightGreen, aData.itsOutColor);
        Paint(aData.itsLightGreenGlow, aData.itsOutGlowColor);
        aData.itsRoot?.SetActive(true);
        foreach (var anAnimation in itsAnimations)
            anAnimation.Open();
        StartRoutine(Sequence());
    }

    /// <summary>
    /// The end event comes 1 + 1 + 0.6 + 0.3 = 2.9 seconds after the start, not counting frame
    /// rounding.
    /// </summary>
    private IEnumerator Sequence()
    {
        var aData = itsCountdownData;
        Light(aData.itsLightRed, aData.itsLightRedGlow, aData.itsRedColor, aData.itsRedGlowColor, 1f);
        yield return Wait.Seconds(1f);
        Light(aData.itsLightYellow, aData.itsLightYellowGlow, aData.itsYellowColor, aData.itsYellowGlowColor, 1f);
        yield return Wait.Seconds(1f);
        // Green beeps at pitch 1.5 where red and yellow use 1, so the go signal can be heard as
        // different.
        Light(aData.itsLightGreen, aData.itsLightGreenGlow, aData.itsGreenColor, aData.itsGreenGlowColor, 1.5f);
        yield return Wait.Seconds(0.6f);
        foreach (var anAnimation in itsAnimations)
            anAnimation.Close();
        // Leaves the closing animations their 0.3 seconds before the root is hidden; keep it at
        // least as long as the fade.
        yield return Wait.Seconds(0.3f);
        // Raised while the running flag is still set, so StartCountdown called directly from a
        // listener is ignored.
        EONFinihsedCountdown.Trigger(this);
        aData.itsRoot?.SetActive(false);
        itsCountdownIsRunning = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Hiding stops the routine: a countdown cut short must not block the next start.
        itsCountdownIsRunning = false;
    }

    private void Light(Sprite? theLight, Sprite? theGlow, Color theColor, Color theGlowColor, float thePitch)
    {
        var aData = itsCountdownData;
        // Fades from the unlit colour whatever the lamp shows now, so it suits a lamp that is
        // being switched on.
        TweenHelper.TweenWidgetColor(theLight, aData.itsOutColor, theColor, itsFadeSeconds, EaseType.EaseInOutSine);
        TweenHelper.TweenWidgetColor(theGlow, aData.itsOutGlowColor, theGlowColor, itsFadeSeconds, EaseType.EaseInOutSine);
        if (GetComponent<AudioSource>() is { } aBeep)
        {
            // All three beeps share one source, so the pitch is set before each play; otherwise
            // the 1.5 of green would carry over into the next run.
            aBeep.Pitch = thePitch;
            aBeep.Play();
        }
    }

    private static void Paint(Sprite? theSprite, Color theColor)
    {
        if (theSprite is not null)
            theSprite.Color = theColor;
    }
}
