using System.Numerics;
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Progression;

namespace Zandor.City;

public partial class VLDInteractivePlayer
{
    public VLDModuleAvatar? itsVLDModuleAvatar;

    public VLDModuleProfile? itsVLDModuleProfile;

    /// <summary>The tap area; off until a profile is shown.</summary>
    public BoxCollider? itsCollider;

    public Vector3 itsColliderDefaultSize = new(1.25f, 5.9f, 1.25f);

    protected override void SetUp()
    {
        base.SetUp();
        itsCollider = GetComponent<BoxCollider>();
        if (itsCollider is not null)
        {
            itsCollider.Center = new Vector3(0.18f, 2.69f, 0f);
            itsCollider.Size = itsColliderDefaultSize;
            itsCollider.Enabled = false;
        }
        ComponentRegistry.WhenRegistered<VLDModuleAvatar>(a => itsVLDModuleAvatar = (VLDModuleAvatar)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(OnVLDModuleProfileRegistered);
    }

    /// <summary>The registry's call for the profile module; subclasses react to its arrival.</summary>
    public virtual void OnVLDModuleProfileRegistered(RegistrationEventArgs theArgs) =>
        itsVLDModuleProfile = (VLDModuleProfile)theArgs.Component;

    /// <summary>Where the information popup attaches: 2 units above the spot, 0.1 towards the camera.</summary>
    public Vector3 GetPopupAnchorPosition()
    {
        var aPosition = Transform.Position;
        return new Vector3(aPosition.X, aPosition.Y + 2f, -0.1f);
    }
}
