/*
 * Supplies the positions and closing steps of an exercise object. Stored and Played both switch
 * the tap collider off and then play the object's animation; between those two steps Stored also
 * asks the HUD, if one is registered, for a flight to the quest tree button that starts at the
 * object's position.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>The members of the city's exercise object that the exercise question popup calls.</summary>
public partial class VLDInteractiveExercise : VLDAInteractive
{
    public sealed class VLDInteractiveExerciseData
    {
        public string itsExerciseSet = "";
        public int itsRank;
        public int itsExercise;
        public GameObject? itsInterfaceAnchor;
        public ClipAnimation? itsAnimation;
    }

    public VLDInteractiveExerciseData itsExerciseData = new();

    /// <summary>
    /// An unset anchor falls back to the owner's own transform, so a caller gets a position either
    /// way.
    /// </summary>
    public Vector3 GetInterfacePosition() => (itsExerciseData.itsInterfaceAnchor ?? Owner).Transform.Position;

    public Vector3 GetNotificationPosition() => Transform.Position;

    public void Stored()
    {
        DisableCollider();
        ComponentRegistry.Find<VLDModuleHUD>()?.InvokeFlyToButtonQuestTree(GetNotificationPosition(), 1, false);
        CloseObject();
    }

    public void Played()
    {
        DisableCollider();
        CloseObject();
    }

    private void DisableCollider()
    {
        if (GetComponent<BoxCollider>() is { } aCollider)
            aCollider.Enabled = false;
    }

    private void CloseObject() => itsExerciseData.itsAnimation?.Play();

    public override void OnClick()
    {
    }
}
