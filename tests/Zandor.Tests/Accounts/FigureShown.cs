using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Progression;

namespace Zandor.Tests.Accounts;

/// <summary>What a player's spot shows: its profile's avatar record, when the figure built for it wears that record's colour.</summary>
public static class FigureShown
{
    public static string? Record(VLDInteractivePlayer thePlayer)
    {
        if (thePlayer.itsAvatar is not { } aFigure || thePlayer.GetProfile()?.itsAvatar is not { } aRecord || ComponentRegistry.Find<VLDModuleAvatar>() is not { } anAvatars)
            return null;
        var aBody = aFigure.GetComponentsInChildren<VLDAvatarElement>(true).Single(e => e.GetElementType() == VLDEnumAvatarElementTypes.Body);
        return aBody.GetColor() == anAvatars.GetAvatarColorByID(aRecord.itsAvatarColor) ? aRecord.ToString() : "figure in another colour";
    }
}
