/*
 * Plays a click's particles and sound from Awake's Click handler or a direct PlayEffect call; the
 * two halves are independent, so a missing emitter or camera still leaves the sound.
 */
using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>A click effect: particles at the pointer and a sound at a slightly random pitch.</summary>
public class VLDMouseClickParticleEffect : WidgetEventListener
{
    public ParticleEmitter? itsParticleEffect;
    public AudioSource? itsAudioSource;
    public float itsPitchShift = 0.2f;
    public Camera2D? itsCamera;

    protected override void Awake() => Click += _ => PlayEffect();

    public void PlayEffect()
    {
        if (itsParticleEffect is { IsDestroyed: false } aParticles && itsCamera is { IsDestroyed: false } aCamera)
        {
            aParticles.Transform.Position = aCamera.ScreenToWorld(Engine.Input.PointerPosition);
            aParticles.Play();
        }
        if (itsAudioSource is { IsDestroyed: false } aSource)
        {
            // The shift works both ways around the normal pitch of 1: with itsPitchShift 0.2, a
            // random value of 0.75 gives 1 + 0.25 * 2 * 0.2 = 1.1.
            aSource.Pitch = 1f + (Engine.Random.Value - 0.5f) * 2f * itsPitchShift;
            aSource.Play();
        }
    }
}
