using System.Numerics;
using Zandor.City;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// A statue of the hall of fame: the frozen avatar of the player at one place of the list.
/// It follows the list when a new one arrives while the level stands.
/// </summary>
public partial class VLDInteractivePlayerHallOfFame : VLDInteractivePlayer
{
    private static readonly LogSource theLog = new(nameof(VLDInteractivePlayerHallOfFame));

    public sealed class VLDPlayerHallOfFameData
    {
        /// <summary>The place in the hall-of-fame list, from 1.</summary>
        public int itsPlayerPosition;
    }

    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;
    public VLDPlayerHallOfFameData itsVLDPlayerHallOfFameData = new();

    protected override void SetUp()
    {
        // The statue keeps the tap area the scene gave it, not the city player's default.
        var aCollider = GetComponent<BoxCollider>();
        var (aCenter, aSize) = (aCollider?.Center ?? Vector3.Zero, aCollider?.Size ?? Vector3.One);
        base.SetUp();
        if (aCollider is not null)
            (aCollider.Center, aCollider.Size) = (aCenter, aSize);
        ComponentRegistry.WhenRegistered<VLDModuleLeaderboard>(a =>
        {
            itsVLDModuleLeaderboard = (VLDModuleLeaderboard)a.Component;
            itsVLDModuleLeaderboard.itsOnChangedHallOfFame.Add(OnHallOfFameChanged);
            Init();
        });
    }

    protected override void ComponentDestroy()
    {
        itsVLDModuleLeaderboard?.itsOnChangedHallOfFame.Remove(OnHallOfFameChanged);
        base.ComponentDestroy();
    }

    public override void Init()
    {
        if (itsVLDModuleAvatar is not { } anAvatars || itsVLDModuleLeaderboard is not { } aBoard || itsAvatar is not null)
            return;
        var aPosition = itsVLDPlayerHallOfFameData.itsPlayerPosition;
        itsProfile = aBoard.GetHallOfFamePlayers(aPosition);
        if (itsProfile is null)
        {
            // Before the first list arrives there is nothing to miss; the list's arrival builds the statue.
            if (aBoard.itsHallOfFamePlayers.Count > 0)
                theLog.Error("Couldn't get Hall Of Fame Player number:" + aPosition);
            return;
        }
        if (itsProfile.itsAvatar is not { } aRecord)
            return;
        var aFigure = itsAvatar = anAvatars.InstantiateAvatar(aRecord, false);
        aFigure.Transform.SetParent(Owner.Transform);
        aFigure.Transform.LocalScale = Vector3.One;
        aFigure.Transform.LocalPosition = Vector3.Zero;
        if (itsCollider is not null)
            itsCollider.Enabled = itsProfile.itsID != (itsVLDModuleProfile?.PlayerID ?? -1) && !itsProfile.itsIsDeleted;
        foreach (var aRenderer in aFigure.GetComponentsInChildren<SpriteRenderer>(true))
            aRenderer.SortingLayerName = itsSortingLayer;
        foreach (var aVariation in aFigure.GetComponentsInChildren<AddAnimationVariation>(true))
            GameObject.DestroyImmediate(aVariation);
        foreach (var anAnimation in aFigure.GetComponentsInChildren<ClipAnimation>(true))
            GameObject.DestroyImmediate(anAnimation);
        // A statue does not blink.
        foreach (var aBlink in aFigure.GetComponentsInChildren<Zandor.Progression.VLDAvatarEyesBlink>(true))
            GameObject.DestroyImmediate(aBlink);
    }

    /// <summary>The hall of fame leaves its statues to their list.</summary>
    public override void Init(VLDProfile theProfile)
    {
    }

    private void OnHallOfFameChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleLeaderboard?.GetHallOfFamePlayers(itsVLDPlayerHallOfFameData.itsPlayerPosition) is { } aRecord && ReferenceEquals(aRecord, itsProfile) && itsAvatar is not null)
            return;
        GameObject.DestroyImmediate(itsAvatar);
        itsAvatar = null;
        itsProfile = null;
        if (itsCollider is not null)
            itsCollider.Enabled = false;
        Init();
    }
}
