/*
 * Base of the comic's steps, and a complete step by itself when only the camera has to move.
 * StartAnimation keeps the comic's continuation, moves the camera and ends in OnCameraArrived,
 * which subclasses override to add their own action before finishing. Finish hands control back to
 * the comic. Cancel is the other way out: it drops the continuation and calls the action it was
 * given instead.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Tweens;

namespace Zandor.City.Comic;

/// <summary>One step of the campus comic: glides the comic camera to its panel, then does its own thing.</summary>
public class ComicPart : RegisteredComponent
{
    public enum ComicPartState
    {
        Init = 0,
        CameraMovement = 1,
        FeatureAnimation = 2,
        Finished = 3,
    }

    public const string theCameraTweenPrefix = "ComicCamera_";

    public bool itsPerformCameraMovement = true;
    public Vector3 itsCameraPosition;
    public float itsMovementTime = 0.5f;
    public Camera2D? itsCamera;
    public MulticastEvent? itsOnStartAnimationEvent;
    public MulticastEvent? itsOnCameraArrivedEvent;
    public Action? itsOnFinish;
    public ComicPartState itsState;
    /// <summary>
    /// Built in Start from the object's name, for example "ComicCamera_Panel1". StopCameraTween
    /// needs the same name to find the running movement.
    /// </summary>
    public string itsCameraTweenName = "";

    private ModuleSound? itsModuleSound;

    public Vector3 CameraPosition
    {
        get => itsCameraPosition;
        set => itsCameraPosition = value;
    }

    public Camera2D? Camera
    {
        get => itsCamera;
        set => itsCamera = value;
    }

    public ComicPartState State => itsState;

    /// <summary>The sound module, looked up again once the one kept is gone.</summary>
    protected ModuleSound? MyModuleSound =>
        itsModuleSound is { IsDestroyed: false } aSound ? aSound : itsModuleSound = ComponentRegistry.Find<ModuleSound>();

    protected override void Start()
    {
        // Created only if still null, so events that were set earlier keep their listeners.
        itsOnStartAnimationEvent ??= new MulticastEvent();
        itsOnCameraArrivedEvent ??= new MulticastEvent();
        itsState = ComicPartState.Init;
        itsCameraTweenName = theCameraTweenPrefix + Owner.Name;
    }

    public virtual void StartAnimation(Action theOnFinish)
    {
        itsOnFinish = theOnFinish;
        itsOnStartAnimationEvent?.Trigger(this);
        // With no movement wanted or no camera, the arrival follows within this same call, so a
        // plain step can finish before StartAnimation returns.
        if (!itsPerformCameraMovement || itsCamera is null)
        {
            OnCameraArrived();
            return;
        }
        itsState = ComicPartState.CameraMovement;
        Tween.MoveTo(itsCamera.Owner, itsCameraPosition, itsMovementTime, new TweenOptions
        {
            Name = itsCameraTweenName,
            Completed = OnCameraArrived,
        });
    }

    public virtual void OnCameraArrived()
    {
        itsState = ComicPartState.Finished;
        // The continuation runs before the arrived event here, so the comic may already have moved
        // on when the listeners are told.
        Finish();
        itsOnCameraArrivedEvent?.Trigger(this);
    }

    public virtual void OnAnimationComplete()
    {
        itsState = ComicPartState.Finished;
        Finish();
    }

    /// <summary>Runs the comic's continuation once.</summary>
    protected void Finish()
    {
        // Cleared before the call: a continuation that starts this step again sets a new
        // itsOnFinish, which clearing afterwards would wipe out.
        var aFinish = itsOnFinish;
        itsOnFinish = null;
        aFinish?.Invoke();
    }

    /// <summary>The skip: ends the step where it is and reports through the success action.</summary>
    public virtual void Cancel(Action theOnSuccessfullCancelPart)
    {
        // Dropped first, so that a skipped step cannot also continue the comic through Finish.
        itsOnFinish = null;
        // Catches up on the events the listeners have not had: both if the step never started,
        // only the arrival if the camera was on its way, none in the later states.
        switch (itsState)
        {
            case ComicPartState.Init:
                FireStart();
                FireArrived();
                break;
            case ComicPartState.CameraMovement:
                StopCameraTween();
                FireArrived();
                break;
        }
        CancelAudio();
        theOnSuccessfullCancelPart();
    }

    protected void FireStart() => itsOnStartAnimationEvent?.Trigger(this);

    protected void FireArrived() => itsOnCameraArrivedEvent?.Trigger(this);

    protected void StopCameraTween()
    {
        if (itsCamera is not null)
            Engine.Tweens.StopByName(itsCamera.Owner, itsCameraTweenName);
    }

    public void CancelAudio() => MyModuleSound?.StopVoiceOutput(false);

    /// <summary>Plays the voice (stopping one that runs) and returns its length; 0 without sound module or id.</summary>
    public float PlayVoiceOutput(string theID)
    {
        if (MyModuleSound is not { } aSound || string.IsNullOrEmpty(theID))
            return 0f;
        // Stopped before the new voice starts; the other order would silence the new one.
        aSound.StopVoiceOutput(false);
        return aSound.PlayVoiceOutput(theID);
    }
}
