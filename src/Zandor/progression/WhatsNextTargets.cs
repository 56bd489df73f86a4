using Zandor.Accounts;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>
/// What the what's-next rules and the screen's find actions look for, in registry order, so a
/// hint's part and the place its action leads to always agree.
/// </summary>
public static class WhatsNextTargets
{
    /// <summary>How far an exercise object may stand above or below the camera to count as near.</summary>
    public const float theNearHeight = 5f;

    public static VLDInteractiveExercise? NextExercise()
    {
        if (ComponentRegistry.Find<VLDModuleCameraController>()?.DraggableCamera is not { } aCamera)
            return null;
        var aY = aCamera.Transform.Position.Y;
        return ComponentRegistry.FindAll<VLDInteractiveExercise>()
            .FirstOrDefault(e => !e.IsDestroyed && e.IsActive && Math.Abs(aY - e.Transform.Position.Y) <= theNearHeight);
    }

    public static VLDInteractiveWordObject? NextWord() =>
        ComponentRegistry.FindAll<VLDInteractiveWordObject>()
            .FirstOrDefault(w => !w.IsDestroyed && w.State == VLDEnumContextStates.Unfound && w.Owner.ActiveInHierarchy);

    /// <summary>An active player who is not a hint player, not marked favourite, and neither friend nor favourite of the player.</summary>
    public static VLDInteractivePlayer? NextPlayer()
    {
        var aProfile = ComponentRegistry.Find<VLDModuleProfile>();
        return ComponentRegistry.FindAll<VLDInteractivePlayer>().FirstOrDefault(p =>
            !p.IsDestroyed && p is not VLDInteractivePlayerAchievementHint && p.IsActive && !p.itsIsFavorite
            && p.itsProfile is { } aPlayer && aProfile?.PlayerIsFriendOrFavorite(aPlayer.itsID) != true);
    }
}
