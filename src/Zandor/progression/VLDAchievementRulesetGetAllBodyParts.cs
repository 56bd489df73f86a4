/*
 * Compares the avatar elements worn with those that can be collected. Read copies both counts and
 * the module's load state into fields: once on registration, where its answer is dropped, and then
 * on each change event, where a true answer leads to StoreChanges. The result methods use only the
 * fields.
 */
namespace Zandor.Progression;

/// <summary>
/// Every collectable avatar element worn (purchasable ones apart). Counts only once the avatar
/// module has loaded its states: before that 0 of 0 would pass.
/// </summary>
public class VLDAchievementRulesetGetAllBodyParts : VLDAAchievementRuleset
{
    public VLDModuleAvatar? itsVLDModuleAvatar;
    public int itsCurrentCollectedAvatarElements;
    public int itsMaxAvatarElements;
    public bool itsTablesBuilt;

    public VLDAchievementRulesetGetAllBodyParts() => WhenRegistered<VLDModuleAvatar>(a =>
    {
        itsVLDModuleAvatar = a;
        Follow(a.itsOnChanged, OnChanged);
        Read(a);
    });

    private bool Read(VLDModuleAvatar a)
    {
        var aChanged = Changed(ref itsCurrentCollectedAvatarElements, Math.Max(0, a.GetAmountOfVisibleAvatarElements(false)));
        aChanged |= Changed(ref itsMaxAvatarElements, a.GetAmountOfCollectAbleElements(false));
        // Loading counts as a change by itself: with both counts still equal to the old ones,
        // IsFinished can turn true here and must be stored.
        aChanged |= itsTablesBuilt != a.IsLoaded;
        itsTablesBuilt = a.IsLoaded;
        return aChanged;
    }

    private void OnChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleAvatar is { } a && Read(a))
            StoreChanges();
    }

    public override float GetResult() => itsMaxAvatarElements == 0 ? 0f : (float)itsCurrentCollectedAvatarElements / itsMaxAvatarElements;

    public override bool IsFinished() => itsTablesBuilt && itsCurrentCollectedAvatarElements >= itsMaxAvatarElements;

    public override int GetCurrentValue() => itsCurrentCollectedAvatarElements;

    public override int GetTargetValue() => itsMaxAvatarElements;
}
