using System.Numerics;
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Tutorials;

namespace Zandor.City;

/// <summary>
/// A spot in a city level where another player stands: the avatar figure of the shown profile,
/// its tap area and nickname bubble. The profile module hands it a record with
/// <see cref="Init(VLDProfile)"/> and empties it with <see cref="Reset"/>.
/// </summary>
public partial class VLDInteractivePlayer : VLDAInteractive
{
    public static readonly Vector3 theColliderCenter = new(0.18f, 2.69f, 0f);

    public VLDModuleAvatar? itsVLDModuleAvatar;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDModuleProfile? itsVLDModuleProfile;

    public bool itsIsVisible = true;

    /// <summary>The figure built for the shown profile, or none.</summary>
    public GameObject? itsAvatar;

    public VLDProfile? itsProfile;

    /// <summary>The tap area; off until a profile is shown.</summary>
    public BoxCollider? itsCollider;

    /// <summary>Editor flag: the spot is reserved for one of the player's favourites.</summary>
    public bool itsIsFavorite;

    public VLDNicknameBubble? itsNicknameBubble;

    public string itsSortingLayer = "Characters";

    public Vector3 itsColliderDefaultSize = new(1.25f, 5.9f, 1.25f);

    protected override void SetUp()
    {
        // A spot made without its tap area gets one, so that it can be tapped once it shows a player.
        itsCollider = GetComponent<BoxCollider>() ?? Owner.AddComponent<BoxCollider>();
        itsCollider.Center = theColliderCenter;
        itsCollider.Size = itsColliderDefaultSize;
        itsCollider.Enabled = false;
        itsNicknameBubble?.Owner.SetActive(false);
        ComponentRegistry.WhenRegistered<VLDModuleAvatar>(a => itsVLDModuleAvatar = (VLDModuleAvatar)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a =>
        {
            itsVLDModuleTutorials = (VLDModuleTutorials)a.Component;
            FollowTutorial();
        });
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(OnVLDModuleProfileRegistered);
    }

    public virtual void OnVLDModuleProfileRegistered(object? theSender, EventArgs theArgs) =>
        itsVLDModuleProfile = (theArgs as RegistrationEventArgs)?.Component as VLDModuleProfile ?? itsVLDModuleProfile;

    // During the intro no other player stands in the city.
    private void FollowTutorial()
    {
        if (itsVLDModuleTutorials is { } aTutorials && !IsDestroyed)
            Owner.SetActive(!aTutorials.IsActive);
    }

    /// <summary>Shows the record; the same record twice changes nothing.</summary>
    public virtual void Init(VLDProfile theProfile)
    {
        Owner.SetActive(true);
        if (ReferenceEquals(itsProfile, theProfile) && itsAvatar is not null)
            return;
        itsProfile?.itsOnProfileDataLoaded.Remove(RefreshProfileData);
        itsProfile = theProfile;
        theProfile.itsOnProfileDataLoaded.Add(RefreshProfileData);
        RefreshProfileData(null, EventArgs.Empty);
    }

    /// <summary>Puts the figure on the spot, at scale 1, on the spot's layer and the figure layer.</summary>
    public virtual void Init()
    {
        if (itsAvatar is { } aFigure)
        {
            VLDModuleAvatar.AttachFigure(aFigure, Owner, itsSortingLayer);
            var aScale = aFigure.Transform.LossyScale.X;
            foreach (var anElement in Owner.GetComponentsInChildren<VLDAvatarElement>(true))
                anElement.SetMaxDistance(anElement.itsVLDAAvatarElementData.maxDist * aScale);
        }
        FollowTutorial();
    }

    /// <summary>Follows new data of the shown record; a figure once built stays.</summary>
    public virtual void RefreshProfileData(object? theSender, EventArgs theArgs)
    {
        if (itsProfile is not { } aProfile)
            return;
        if (itsNicknameBubble is { } aBubble)
        {
            aBubble.Owner.SetActive(true);
            aBubble.SetNickname(aProfile.itsNickname);
            aBubble.SetRank(aProfile.itsPlayerRank);
            aBubble.SetOnlineState(aProfile.itsOnlineState);
        }
        if (itsCollider is not null)
            itsCollider.Enabled = true;
        if (aProfile.itsAvatar is not { } aRecord || itsAvatar is not null)
            return;
        if ((itsVLDModuleAvatar ??= ComponentRegistry.Find<VLDModuleAvatar>()) is not { } anAvatars)
            return;
        itsAvatar = anAvatars.InstantiateAvatar(aRecord, false);
        Init();
    }

    /// <summary>Empties the spot: no record, bubble closed, no figure.</summary>
    public virtual void Reset()
    {
        if (itsProfile is not null)
        {
            itsProfile.itsOnProfileDataLoaded.Remove(RefreshProfileData);
            itsProfile = null;
        }
        itsNicknameBubble?.Close();
        if (itsAvatar is not null)
        {
            GameObject.DestroyImmediate(itsAvatar);
            itsAvatar = null;
        }
    }

    public bool Visible
    {
        get => itsIsVisible;
        set
        {
            itsIsVisible = value;
            Owner.SetActive(value);
        }
    }

    public bool IsActive => Owner.ActiveInHierarchy && itsProfile is not null && itsIsVisible;

    public void OpenNicknameBubble()
    {
        if (itsNicknameBubble is { } aBubble && itsIsVisible && itsAvatar is not null)
            aBubble.Open();
    }

    public void CloseNicknameBubble() => itsNicknameBubble?.Close();

    /// <summary>Where the information popup attaches: two units above the spot, a little toward the camera.</summary>
    public Vector3 GetPopupAnchorPosition() => new(Transform.Position.X, Transform.Position.Y + 2f, -0.1f);

    /// <summary>The shown record, or none when there is none or its nickname is empty.</summary>
    public VLDProfile? GetProfile() => itsProfile is { itsNickname.Length: > 0 } ? itsProfile : null;

    public void CenterOnElement()
    {
        if (ComponentRegistry.Find<VLDModuleCameraController>() is not { } aController)
            return;
        aController.CloseAllInterfaces();
        aController.SetPositionSmooth(Transform.Position.X, 0.2f);
    }

    public override void OnClick()
    {
        if (itsProfile is null || itsProfile.itsID == (itsVLDModuleProfile ?? ComponentRegistry.Find<VLDModuleProfile>())?.PlayerID)
            return;
        CenterOnElement();
        if (ComponentRegistry.Find<VLDInterfacePopupPlayerInformation>() is not { } aPopup)
            return;
        aPopup.RegisterVLDInteractivePlayer(this);
        aPopup.Open();
    }
}
