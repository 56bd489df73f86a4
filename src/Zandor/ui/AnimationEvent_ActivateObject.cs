/*
 * Switches one of a list of objects on or off when a clip event passes its index; a bad index or a
 * missing or destroyed target does nothing.
 */
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Clip events that switch objects on or off.</summary>
public class AnimationEvent_ActivateObject : Component
{
    public sealed class AE_ActivateObjectData
    {
        public GameObject? itsTargetObject;
        public bool itsActivate;
    }

    public AE_ActivateObjectData[] itsEvents = [];

    public void AE_ActivateObject(int theIndex)
    {
        if (AnimationEventEntries.IsValid(theIndex, itsEvents) && itsEvents[theIndex].itsTargetObject is { IsDestroyed: false } aTarget)
            aTarget.SetActive(itsEvents[theIndex].itsActivate);
    }
}
