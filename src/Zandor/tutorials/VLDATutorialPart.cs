/*
 * Runs one part of the intro as a cursor over an array of lines. Each NextText moves the cursor on
 * and hands the line to the controller; stepping past the last line hides the dialogue with Finish
 * as its callback, and Finish reports the part to the controller. Camera moves run beside this:
 * StartMovingCamera turns input off and starts a named tween on the camera's object, whose end
 * calls CameraArrived on this part's object to turn input on and trigger the handler.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Tweens;

namespace Zandor.Tutorials;

/// <summary>
/// Base of the intro's parts: its lines shown one by one through the controller, camera moves
/// by tween, and the report of its end.
/// </summary>
public abstract class VLDATutorialPart : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDATutorialPart));

    public const string itsCameraTweenName = "MovingCameraTutorial";

    public sealed class VLDATutorialPartData
    {
        public VLDTutorialDialogue[] itsVLDTutorialDialogues = [];
    }

    /// <summary>
    /// Null until the controller registers; until then the forwarding calls below do nothing and
    /// their callbacks are not run.
    /// </summary>
    public VLDTutorialMain? itsTutorialMain;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public MulticastEvent itsOnCameraFinishedMovement = new();
    public int itsCurrentDialogueIndex = -1;
    public VLDATutorialPartData itsVLDATutorialPartData = new();

    protected VLDTutorialDialogue[] Lines => itsVLDATutorialPartData.itsVLDTutorialDialogues;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDTutorialMain>(a => itsTutorialMain = (VLDTutorialMain)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
    }

    public virtual void Init()
    {
    }

    public virtual void NextText() => NextText(null);

    public virtual void NextText(Action? theOnFinished)
    {
        // With three lines, calls one to three show indices 0 to 2, the fourth sets 3 and ends the
        // part, and later calls return here, so the end is not reported twice. theOnFinished goes
        // only with a line that is shown.
        if (IsFinished())
            return;
        itsCurrentDialogueIndex++;
        if (itsCurrentDialogueIndex < Lines.Length)
            ShowDialogue(Lines[itsCurrentDialogueIndex], theOnFinished);
        else
            HideDialogue(Finish);
    }

    public virtual void Abort() => AbortCameraMovement();

    public virtual void Finish()
    {
        if (itsTutorialMain is { IsDestroyed: false } aMain)
            aMain.FinishedPart(this);
        else
            theLog.Error("Couldn't report the end of " + GetType().Name + ": there is no intro controller");
    }

    /// <summary>
    /// An empty array does not count as finished at -1, so the first NextText still leads to
    /// Finish.
    /// </summary>
    public bool IsFinished() => itsCurrentDialogueIndex >= Lines.Length;

    public void ShowDialogue(VLDTutorialDialogue theLine, Action? theOnFinished) => itsTutorialMain?.ShowDialogue(theLine, theOnFinished);

    public void HideDialogue(Action? theAction) => itsTutorialMain?.HideDialogue(theAction);

    public void EnableInput(bool theEnable) => itsTutorialMain?.EnableInput(theEnable);

    public void EnableDragging(bool theEnable) => itsTutorialMain?.EnableDragging(theEnable);

    public void EnableManualCameraControl(bool theEnable) => itsTutorialMain?.EnableManualCameraControl(theEnable);

    public void AbortCameraMovement()
    {
        if (Owner is null || Owner.IsDestroyed)
        {
            theLog.Error("Couldn't stop the tweens of " + GetType().Name + ": its object is missing");
            return;
        }
        Tween.Stop(Owner);
    }

    /// <summary>Moves the camera to the x at the speed; the callback is the only handler of the move's end.</summary>
    public void StartMovingCamera(float theTargetX, float theSpeed, EventHandler theCallback, EaseType theEase, float theDelay)
    {
        EnableInput(false);
        if (ComponentRegistry.Find<VLDUIDraggableCamera>() is not { } aCamera)
        {
            theLog.Error("Couldn't move the camera for " + GetType().Name + ": there is no draggable camera");
            return;
        }
        itsOnCameraFinishedMovement.Clear();
        itsOnCameraFinishedMovement.Add(theCallback);
        AbortCameraMovement();
        // A new move replaces one still running on the camera.
        Engine.Tweens.StopByName(aCamera.Owner, itsCameraTweenName);
        // Only x changes. The duration follows from the distance: 60 units at speed 30 take 2
        // seconds, after the delay.
        var aPosition = aCamera.Transform.Position;
        Tween.MoveToAtSpeed(aCamera.Owner, new Vector3(theTargetX, aPosition.Y, aPosition.Z), theSpeed, new TweenOptions
        {
            Name = itsCameraTweenName,
            Ease = theEase,
            Delay = theDelay,
            OnComplete = nameof(CameraArrived),
            OnCompleteTarget = Owner,
        });
        // Momentum left from a drag would otherwise push against the tween.
        aCamera.itsMomentum = default;
    }

    /// <summary>
    /// The tween finds this method by name. Input comes on before the handler runs, so a handler
    /// that starts another move can turn it off again.
    /// </summary>
    public void CameraArrived()
    {
        EnableInput(true);
        if (ComponentRegistry.Find<VLDUIDraggableCamera>() is { } aCamera)
            aCamera.itsMomentum = default;
        itsOnCameraFinishedMovement.Trigger(this);
    }

    protected void Step(string theAction, string theLabel, int theStep) =>
        itsVLDModuleAnalytics?.Events.Tutorial(theAction, theLabel, theStep);
}
