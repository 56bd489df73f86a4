using Zandor.Engine;
using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>The own player's avatar and random avatars drawn from the elements.</summary>
public partial class VLDModuleAvatar
{
    /// <summary>A copy of the player's avatar; with none set a fresh random one each call, never kept.</summary>
    public VLDAvatar GetPlayerAvatar() => new(itsPlayersAvatar ?? GetRandomAvatar());

    public void SetPlayerAvatar(VLDAvatar? theAvatar)
    {
        itsPlayersAvatar = theAvatar;
        itsOnChanged.Trigger(this);
    }

    /// <summary>Head, body and legs among the elements visible from start, a colour of the first nine, no accessories.</summary>
    public VLDAvatar GetRandomAvatar()
    {
        if (!itsHasDictionaries)
            SetupDictonaries();
        string? Pick(Dictionary<string, GameObject> theTemplates) =>
            Draw(theTemplates.Keys.Where(id => itsEntities[id].itsVisiableFromStart).ToList());
        return new VLDAvatar(Pick(itsHeads) ?? itsDefaultHeadID, Pick(itsBodys) ?? itsDefaultBodyID, Pick(itsLegs) ?? itsDefaultLegsID,
            (VLDEnumAvatarColors)GetRandomAvatarColorIndex(), []);
    }

    /// <summary>Head, body, legs and one accessory among all elements, whatever their state.</summary>
    public VLDAvatar GetRandomAvatarFromCompleteSet()
    {
        if (!itsHasDictionaries)
            SetupDictonaries();
        var anAccessory = Draw(itsAccessories.Keys.ToList()) ?? itsDefaultAccessoryID;
        return new VLDAvatar(Draw(itsHeads.Keys.ToList()) ?? itsDefaultHeadID, Draw(itsBodys.Keys.ToList()) ?? itsDefaultBodyID,
            Draw(itsLegs.Keys.ToList()) ?? itsDefaultLegsID, (VLDEnumAvatarColors)GetRandomAvatarColorIndex(), [anAccessory]);
    }

    private static string? Draw(List<string> theIDs) => theIDs.Count == 0 ? null : theIDs[GameRandom.Range(0, theIDs.Count)];
}
