/*
 * Runs the closing sequence in one coroutine: particles play while the guides fade for two
 * seconds, then two trails fly to the icon, which opens just before the flight time is up.
 * PlayFinalAnimation starts it and hands back the time to wait, and DoMove runs as a routine of
 * its own for each trail, beside the main one. Single parts of itsData that are null are left out.
 */
using System.Collections;
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>The intro's close: the guides vanish and fly as two trails to the what's-next icon, which opens.</summary>
public class VLDTutorialFinalAnimation : RegisteredComponent
{
    public const float itsFlyoverTime = 0.75f;

    public sealed class VLDTutorialFinalAnimation_Data
    {
        public ParticleEmitter[] itsChar1Particles = [];
        public ParticleEmitter[] itsChar2Particles = [];
        public ParticleEmitter? itsChar1ParticleBurst;
        public ParticleEmitter? itsChar2ParticleBurst;
        public Transform? itsChar1Trail;
        public Transform? itsChar2Trail;
        public GameObject? itsChar1;
        public GameObject? itsChar2;
        public GameObject? itsWhatsNextIcon;
        public string itsAudioClipVanish = "";
        public string itsAudioClipFlyover = "";
        public string itsAudioClipWhatsNextAppear = "";
        public GameObject?[] itsBubbles = [];
    }

    public VLDTutorialFinalAnimation_Data itsData = new();
    public ModuleSound? itsModuleSound;

    protected override void SetUp() => itsModuleSound = ComponentRegistry.Find<ModuleSound>();

    /// <summary>Starts the animation; the caller is to wait the seconds returned.</summary>
    public float PlayFinalAnimation()
    {
        StartRoutine(DoPlayFinalAnimation());
        // A fixed time, not measured: the icon starts to open after about 2 + 0.65 = 2.65 s, and
        // the rest is left for its opening. Keep it above that sum when the waits change.
        return 4f;
    }

    public IEnumerator DoPlayFinalAnimation()
    {
        var d = itsData;
        foreach (var aParticles in d.itsChar1Particles.Concat(d.itsChar2Particles))
            aParticles.Play();
        foreach (var aBubble in d.itsBubbles)
            if (aBubble is not null)
                VLDAnimator.Close(aBubble, true);
        Sound?.PlayOneShotSFX(d.itsAudioClipVanish);
        foreach (var aGuide in new[] { d.itsChar1, d.itsChar2 })
        {
            // A guide without a fade animation is passed over and not hidden here.
            if (aGuide?.GetComponentInChildren<InterfaceAnimation_FadeIn>(true) is not { } aFade)
                continue;
            aFade.itsDelay = 0f;
            // Matches the two-second wait after this loop, so the bursts and trails start as the
            // fade ends; change both together.
            aFade.itsDuration = 2f;
            aFade.Close();
        }
        yield return Wait.Seconds(2f);
        foreach (var aParticles in d.itsChar1Particles.Concat(d.itsChar2Particles))
            aParticles.Stop();
        d.itsChar1ParticleBurst?.Play();
        d.itsChar2ParticleBurst?.Play();
        VLDAnimator.Open(d.itsChar1Trail?.Owner, false);
        VLDAnimator.Open(d.itsChar2Trail?.Owner, false);
        // Read once before the flight, so both trails head for the same fixed point; without an
        // icon that is the world's origin.
        var aTarget = d.itsWhatsNextIcon?.Transform.Position ?? Vector3.Zero;
        if (d.itsChar1Trail is { } aTrail1)
            StartRoutine(DoMove(aTrail1, aTarget, itsFlyoverTime));
        if (d.itsChar2Trail is { } aTrail2)
            StartRoutine(DoMove(aTrail2, aTarget, itsFlyoverTime));
        Sound?.PlayOneShotSFX(d.itsAudioClipFlyover);
        // The trails vanish 0.1 s before the flight time ends, at about 0.65 / 0.75 = 87 percent
        // of it, when the ease-out has already brought y to about 98 percent.
        yield return Wait.Seconds(itsFlyoverTime - 0.1f);
        d.itsChar1Trail?.Owner.SetActive(false);
        d.itsChar2Trail?.Owner.SetActive(false);
        VLDAnimator.Open(d.itsWhatsNextIcon, false);
        Sound?.PlayOneShotSFX(d.itsAudioClipWhatsNextAppear);
    }

    /// <summary>x linear, y with a quadratic ease-out, z kept until the end, where the target is taken exactly.</summary>
    public IEnumerator DoMove(Transform theTransform, Vector3 theTarget, float theSeconds)
    {
        var aStart = Engine.Clock.Time;
        var p0 = theTransform.Position;
        // With a time of 0 the loop is skipped, so nothing is divided by zero and the object jumps
        // straight to the target.
        while (Engine.Clock.Time - aStart < theSeconds)
        {
            var t = (Engine.Clock.Time - aStart) / theSeconds;
            // The two different curves bend the path: from (0, 0) to (4, 8), half the time gives x
            // = 2 but y = 6.
            theTransform.Position = new Vector3(p0.X + (theTarget.X - p0.X) * t,
                Interpolations.Interpolate(p0.Y, theTarget.Y, t, Interpolations.EaseType.easeOutQuad), p0.Z);
            yield return Wait.Frame();
        }
        theTransform.Position = theTarget;
    }

    /// <summary>
    /// Keeps the module found earlier while it lives and looks it up again once it is missing or
    /// destroyed; the result can still be null, so callers use ?. on it.
    /// </summary>
    private ModuleSound? Sound => itsModuleSound is { IsDestroyed: false } a ? a : itsModuleSound = ComponentRegistry.Find<ModuleSound>();
}
