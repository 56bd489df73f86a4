using Zandor.City.Quests;

namespace Zandor.Progression;

/// <summary>
/// Every main-game quest closed. Counts only once the quests module has read its tables: before
/// that 0 of 0 would pass; a table that is truly empty still passes after it.
/// </summary>
public class VLDAchievementRulesetFinishedAllQuests : VLDAAchievementRuleset
{
    public VLDModuleQuests? itsVLDModuleQuests;
    public int itsFinishedQuests;
    public int itsMaxQuests;
    public bool itsTablesBuilt;

    public VLDAchievementRulesetFinishedAllQuests() => WhenRegistered<VLDModuleQuests>(q =>
    {
        itsVLDModuleQuests = q;
        Follow(q.itsOnChanged, OnChanged);
        Read(q);
    });

    private bool Read(VLDModuleQuests q)
    {
        var aChanged = Changed(ref itsFinishedQuests, q.GetAmountOfClosedQuests());
        aChanged |= Changed(ref itsMaxQuests, q.GetAmountOfQuests());
        aChanged |= itsTablesBuilt != q.IsLoaded;
        itsTablesBuilt = q.IsLoaded;
        return aChanged;
    }

    private void OnChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleQuests is { } q && Read(q))
            StoreChanges();
    }

    public override float GetResult() => Ratio(itsFinishedQuests, itsMaxQuests);

    public override bool IsFinished() => itsTablesBuilt && itsFinishedQuests >= itsMaxQuests;

    public override int GetCurrentValue() => itsFinishedQuests;

    public override int GetTargetValue() => itsMaxQuests;
}
