/*
 * Derives a smoothed speed from the camera's x movement and drives an audio source with it. Update
 * first checks login and loading: while either fails it drops a pending wait and resets through
 * Silence. Otherwise a routine opens the sound gate after its wait, and only then does SoundStep
 * run. The last position and last speed carry over from step to step, so Silence resets both.
 */
using System.Collections;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Net.Webservices;

namespace Zandor.City;

/// <summary>
/// The camera's rolling sound: pitch and volume follow its smoothed speed. It is silent while no
/// player is logged in and during loads, and responds 2 s after both have ended.
/// </summary>
public class VLDUICameraSFX : RegisteredComponent
{
    public bool changePitch = true;
    public bool changeVolume = true;
    /// <summary>
    /// Math.Clamp throws when a minimum exceeds its maximum, so each min and max pair must stay in
    /// order.
    /// </summary>
    public float itsPitchMinClamp;
    public float itsPitchMaxClamp = 1f;
    public float itsVolumeMinClamp;
    public float itsVolumeMaxClamp = 1f;
    public float itsVelocityMultiplicator = 50f;
    public float itsPitchMultiplicator = 1f;
    public float itsVolumeMultiplicator = 1f;
    public float itsCameraSpeedMin = 0.05f;

    public bool itsIsSoundEnabled;
    public float itsCameraSpeedX;
    public float itsCameraLastSpeedX;
    public float itsCameraLastPositionX;
    public AudioSource? itsAudioSource;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public ModuleSound? itsModuleSound;
    private Routine? itsEnableWait;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a => itsVLDModuleWebServices = (VLDModuleWebServices)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);
        ComponentRegistry.WhenRegistered<ModuleSound>(a => itsModuleSound = (ModuleSound)a.Component);
        itsAudioSource = GetComponent<AudioSource>();
        Silence();
    }

    private void Silence()
    {
        itsIsSoundEnabled = false;
        if (itsAudioSource is { } aSource)
        {
            aSource.Stop();
            aSource.Pitch = 0f;
            aSource.Volume = 0f;
        }
        itsCameraSpeedX = itsCameraLastSpeedX = 0f;
        // Starting from the present position keeps distance covered before the reset from counting
        // as speed.
        itsCameraLastPositionX = Transform.LocalPosition.X;
    }

    protected override void Update()
    {
        // A module that is not registered yet fails these patterns too and counts as logged out or
        // loading.
        if (itsVLDModuleWebServices is not { itsIsAuthenticated: true } || itsVLDModuleSceneLoader is not { IsLoading: false })
        {
            // Dropping the wait makes the full 2 s start over once both conditions hold again.
            StopRoutine(itsEnableWait);
            itsEnableWait = null;
            Silence();
            return;
        }
        if (!itsIsSoundEnabled)
        {
            // One wait at a time; a new one each frame would pile up routines.
            itsEnableWait ??= StartRoutine(EnableAfterWait());
            return;
        }
        SoundStep(Engine.Clock.DeltaTime);
    }

    private IEnumerator EnableAfterWait()
    {
        yield return Wait.Seconds(2f);
        itsIsSoundEnabled = true;
        itsEnableWait = null;
    }

    public bool IsWaitingToEnable => itsEnableWait is not null;

    private void SoundStep(float theDelta)
    {
        var aX = Transform.LocalPosition.X;
        var aRaw = MathF.Abs(aX - itsCameraLastPositionX) * theDelta * itsVelocityMultiplicator;
        // Closes the fraction theDelta of the gap to the raw value: at 0.02 s, going from 0 toward
        // 5 gives 0.1. The cap at 1 keeps a frame longer than a second from overshooting.
        itsCameraSpeedX = itsCameraLastSpeedX + (aRaw - itsCameraLastSpeedX) * MathF.Min(1f, theDelta);
        if (itsAudioSource is { } aSource)
        {
            if (itsCameraSpeedX > itsCameraSpeedMin)
            {
                if (!aSource.IsPlaying)
                    aSource.Play();
                aSource.Mute = false;
                if (changePitch)
                    aSource.Pitch = Math.Clamp(itsCameraSpeedX * itsPitchMultiplicator, itsPitchMinClamp, itsPitchMaxClamp);
                // The sound setting scales after the clamp, so the result can fall below the
                // minimum: 0.2 times 0.5 gives 0.1. Without the sound module the factor is 1.
                if (changeVolume)
                    aSource.Volume = Math.Clamp(itsCameraSpeedX * itsVolumeMultiplicator, itsVolumeMinClamp, itsVolumeMaxClamp) * (itsModuleSound?.itsSFXVolume ?? 1f);
            }
            else if (itsCameraSpeedX < itsCameraSpeedMin && aSource.IsPlaying)
            {
                aSource.Mute = true;
                aSource.Stop();
            }
        }
        itsCameraLastPositionX = aX;
        itsCameraLastSpeedX = itsCameraSpeedX;
    }
}
