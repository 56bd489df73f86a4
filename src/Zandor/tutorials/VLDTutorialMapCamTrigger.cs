/*
 * Reports through itsOnCameraArrived when the camera's collider enters this box, which Start puts
 * in place with its particles stopped.
 */
using Zandor.City;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;

namespace Zandor.Tutorials;

/// <summary>A trigger box at the city map that tells when the camera has come.</summary>
public class VLDTutorialMapCamTrigger : RegisteredComponent
{
    public MulticastEvent itsOnCameraArrived = new();
    public ParticleEmitter? itsParticleSystem;

    protected override void Start()
    {
        VLDTutorialTriggerPlacement.SetTriggerboxPosition(Transform);
        itsParticleSystem?.Stop();
    }

    public void Activate() => itsParticleSystem?.Play();

    public void Deactivate() => itsParticleSystem?.Stop();

    public void OnTriggerEnter(BoxCollider theOther)
    {
        // Other colliders are ignored. Activate and Deactivate switch only the particles, so the
        // event also fires while the trigger is not activated.
        if (VLDUIDraggableCamera.IsCameraCollider(theOther))
            itsOnCameraArrived.Trigger(this);
    }
}
