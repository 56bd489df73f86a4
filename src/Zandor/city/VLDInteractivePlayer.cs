using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.City;

/// <summary>
/// A spot in a city level where another player stands. The profile module hands it a record
/// with <see cref="Init(VLDProfile)"/> and empties it with <see cref="Reset"/>.
/// </summary>
public partial class VLDInteractivePlayer : VLDAInteractive
{
    /// <summary>Editor flag: the spot is reserved for one of the player's favourites.</summary>
    public bool itsIsFavorite;

    public VLDProfile? itsProfile;

    /// <summary>The figure built for the shown profile, or none.</summary>
    public GameObject? itsAvatar;

    public bool itsIsVisible = true;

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

    /// <summary>Puts the figure on the spot, at scale 1, on the figure layer.</summary>
    public virtual void Init()
    {
        if (itsAvatar is null)
            return;
        itsAvatar.Transform.SetParent(Owner.Transform);
        itsAvatar.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        itsAvatar.Transform.LocalScale = System.Numerics.Vector3.One;
        foreach (var aRenderer in itsAvatar.GetComponentsInChildren<Zandor.Engine.Rendering.SpriteRenderer>(true))
            aRenderer.SortingLayerName = itsSortingLayer;
    }

    public string itsSortingLayer = "Characters";

    /// <summary>Follows new data of the shown record; a figure once built stays.</summary>
    public virtual void RefreshProfileData(object? theSender, EventArgs theArgs)
    {
        if (itsProfile?.itsAvatar is not { } aRecord || itsAvatar is not null)
            return;
        if (ComponentRegistry.Find<Zandor.Progression.VLDModuleAvatar>() is not { } anAvatars)
            return;
        itsAvatar = anAvatars.InstantiateAvatar(aRecord, false);
        Init();
    }

    /// <summary>Empties the spot: no record, no figure.</summary>
    public virtual void Reset()
    {
        if (itsProfile is not null)
        {
            itsProfile.itsOnProfileDataLoaded.Remove(RefreshProfileData);
            itsProfile = null;
        }
        if (itsAvatar is not null)
        {
            GameObject.DestroyImmediate(itsAvatar);
            itsAvatar = null;
        }
    }

    /// <summary>The shown record, or none when there is none or its nickname is empty.</summary>
    public VLDProfile? GetProfile() => itsProfile is { itsNickname.Length: > 0 } ? itsProfile : null;

    public override void OnClick()
    {
    }
}
