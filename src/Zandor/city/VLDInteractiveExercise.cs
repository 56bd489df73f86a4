/*
 * Ties an exercise set's visible flag to an object in the level and leads a tap on it to the
 * question popup. SetUp collects popup, camera controller and exercise module as each registers,
 * and subscribes Refresh to the module's change event, so the object follows the set from then on.
 * OnClick moves the camera and hands this object to the popup. Stored and Played both end with the
 * collider off and the animation played; a later Refresh that finds the set visible turns the
 * collider on again.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words.Exercises;

namespace Zandor.City;

/// <summary>
/// An exercise set shown in a level: visible while its set's visible flag is set and hidden
/// during the intro; a tap centres the camera and opens the exercise question popup over it.
/// </summary>
public class VLDInteractiveExercise : VLDAInteractive
{
    public sealed class VLDInteractiveExerciseData
    {
        public string itsExerciseSet = "";
        public int itsRank;
        public int itsExercise;
        public Transform? itsInterfaceAnchor;
        public ClipAnimation? itsAnimation;
    }

    public VLDInteractiveExerciseData itsExerciseData = new();
    public VLDInterfacePopupExerciseQuestion? itsVLDInterfaceExerciseQuestion;
    public VLDModuleExercises? itsModuleExercises;
    public VLDModuleCameraController? itsVLDModuleCameraController;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDInterfacePopupExerciseQuestion>(a => itsVLDInterfaceExerciseQuestion = (VLDInterfacePopupExerciseQuestion)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleExercises>(a =>
        {
            itsModuleExercises = (VLDModuleExercises)a.Component;
            itsModuleExercises.itsOnChanged.Add(Refresh);
            // Refreshes at once, because changes made before the subscription raise no call here.
            Refresh(itsModuleExercises, EventArgs.Empty);
        });
    }

    public virtual void Refresh(object? theSender, EventArgs theArgs)
    {
        // The module's event can still call this after the object is destroyed, when Owner must
        // not be touched.
        if (IsDestroyed)
            return;
        // A boxed true passed as the sender forces the normal check during a running tutorial; the
        // module itself or null as sender does not.
        var aForce = theSender is true;
        if (ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true } && !aForce)
        {
            Owner.SetActive(false);
            return;
        }
        // A missing module or an unknown set gives null, which fails the pattern and hides the
        // object.
        var aVisible = itsModuleExercises?.GetExerciseSet(itsExerciseData.itsExerciseSet) is { itsIsVisible: true };
        Owner.SetActive(aVisible);
        // Shown again after a hide, the object must be tappable again.
        if (aVisible)
            EnableCollider(true);
    }

    private void EnableCollider(bool theEnable)
    {
        if (GetComponent<BoxCollider>() is { } aCollider)
            aCollider.Enabled = theEnable;
    }

    public override void OnClick()
    {
        if (itsVLDModuleCameraController is { } aController)
        {
            aController.CloseAllInterfaces();
            aController.SetPositionSmooth(Transform.Position.X, 0.2f);
        }
        // Runs without a camera controller too; only the centring is skipped then.
        ConnectToExerciseQuestion();
    }

    public void ConnectToExerciseQuestion()
    {
        if (itsVLDInterfaceExerciseQuestion is not { } aPopup)
            return;
        // The popup has to know its object before it opens.
        aPopup.RegisterVLDInteractiveExercise(this);
        aPopup.Open();
    }

    public void Stored()
    {
        EnableCollider(false);
        var aPosition = Transform.Position;
        ComponentRegistry.Find<VLDModuleHUD>()?.InvokeFlyToButtonQuestTree(aPosition.X, aPosition.Y, aPosition.Z, 1, false);
        Close();
    }

    public void Played()
    {
        EnableCollider(false);
        Close();
    }

    public void Close() => itsExerciseData.itsAnimation?.Play();

    public bool IsActive => Owner.ActiveInHierarchy;

    public Vector3 GetInterfacePosition() => itsExerciseData.itsInterfaceAnchor?.Position ?? Transform.Position;

    public Vector3 GetNotificationPosition() => Transform.Position;
}
