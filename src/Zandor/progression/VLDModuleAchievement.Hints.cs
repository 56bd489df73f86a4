using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>The achievement records by id, their stored states and the change event the city's hint players follow.</summary>
public partial class VLDModuleAchievement
{
    public sealed class VLDModuleAchievementData
    {
        public List<VLDEntityAchievement> itsAchievements = new();
    }

    /// <summary>Raised with the module as sender after the states were loaded again.</summary>
    public MulticastEvent itsOnChanged = new();

    public Dictionary<string, VLDEntityAchievement> itsAchievementsDictonary = new(StringComparer.Ordinal);

    public VLDModuleAchievementData itsVLDModuleAchievementData = new();

    protected override void SetUp()
    {
        Init();
        base.SetUp();
    }

    /// <summary>Every record by its id, each Hidden until the stored states are read; a later record of an id wins.</summary>
    public void Init()
    {
        itsAchievementsDictonary.Clear();
        foreach (var anAchievement in itsVLDModuleAchievementData.itsAchievements)
        {
            if (itsAchievementsDictonary.Remove(anAchievement.itsID))
                theLog.Warning("VLDEntityAchievement already in Dict: " + anAchievement.itsID);
            itsAchievementsDictonary[anAchievement.itsID] = anAchievement;
            anAchievement.itsState = VLDEnumObjectStates.Hidden;
        }
    }

    public override void Reload()
    {
        base.Reload();
        Init();
        if (ComponentRegistry.Find<VLDModuleSerializer>() is { } aSerializer)
        {
            foreach (var anAchievement in itsVLDModuleAchievementData.itsAchievements)
                anAchievement.itsState = (VLDEnumObjectStates)aSerializer.GetInt(this, anAchievement.itsID + ".State", (int)anAchievement.itsState);
            itsSharedZandorOnce = aSerializer.GetBool(this, nameof(itsSharedZandorOnce), false);
        }
        itsOnChanged.Trigger(this);
    }

    public override void Reset()
    {
        base.Reset();
        itsSharedZandorOnce = false;
    }

    /// <summary>Writes every record's state and the shared flag into the savegame.</summary>
    public void SaveAchievementStates()
    {
        if (ComponentRegistry.Find<VLDModuleSerializer>() is not { } aSerializer)
            return;
        foreach (var anAchievement in itsAchievementsDictonary.Values)
            aSerializer.SetInt(this, anAchievement.itsID + ".State", (int)anAchievement.itsState);
        aSerializer.SetBool(this, nameof(itsSharedZandorOnce), itsSharedZandorOnce);
    }

    /// <summary>The record of the id, or none (with an error line) for an id the module does not hold.</summary>
    public VLDEntityAchievement? GetAchievement(string theID)
    {
        if (itsAchievementsDictonary.TryGetValue(theID, out var anAchievement))
            return anAchievement;
        theLog.Error("Couldn't find Achievement with key:" + theID);
        return null;
    }
}
