/*
 * Chooses hint ids by weighted chance. Init gives the records fresh rulesets and indexes the
 * usable ones by id; WhatsNext then draws among the open hints other than the last one returned
 * and shifts their priorities as it goes. The draw walks the list in table order, while IsPartA
 * and AddMaluesForAction reach a single ruleset through the dictionary. Reload runs Init again,
 * which discards the shifted priorities but keeps itsLastSelectedWhatsNextHint.
 */
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Logging;

namespace Zandor.Progression;

/// <summary>
/// Picks the hint the what's-next button shows next: a draw among the open hints weighted by
/// priorities that fall for the hint shown and rise for those passed over. Nothing is stored.
/// </summary>
public class VLDModuleWhatsNext : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(VLDModuleWhatsNext));

    public sealed class VLDModuleWhatsNextData
    {
        public List<VLDEntityWhatsNext> itsWhatsNextHints = new();
        /// <summary>
        /// Goes to the candidate drawn, while the others in that draw get itsBonusPerNonCall: with
        /// the defaults, -2 against +1.
        /// </summary>
        public int itsMalusPerCall = -2;
        public int itsMalusForAction = -1;
        public int itsBonusPerNonCall = 1;
    }

    public Dictionary<string, VLDEntityWhatsNext> itsWhatsNextHintsDictonary = new(StringComparer.Ordinal);
    public string itsLastSelectedWhatsNextHint = "";
    public VLDModuleWhatsNextData itsVLDModuleWhatsNextData = new();
    public string itsLog = "";

    /// <summary>
    /// Init does not clear this, so an unknown rule class is reported once and not again at each
    /// reload.
    /// </summary>
    private readonly HashSet<string> itsWarnedRuleNames = new(StringComparer.Ordinal);

    protected override void SetUp()
    {
        base.SetUp();
        Init();
    }

    /// <summary>Fresh rules at their starting priorities; a record whose rule class is unknown is left out.</summary>
    public void Init()
    {
        itsWhatsNextHintsDictonary.Clear();
        foreach (var aHint in itsVLDModuleWhatsNextData.itsWhatsNextHints)
        {
            aHint.itsRuleset = VLDWhatsNextRules.Create(aHint.itsRulesetType);
            if (aHint.itsRuleset is null)
            {
                if (itsWarnedRuleNames.Add(aHint.itsRulesetType))
                    theLog.Warning("No what's-next rule \"" + aHint.itsRulesetType + "\" (" + aHint.itsID + "): the hint is left out");
                continue;
            }
            if (itsWhatsNextHintsDictonary.ContainsKey(aHint.itsID))
                theLog.Warning("VLDEntityWhatsNext already in Dict: " + aHint.itsID);
            // With a repeated id the later record takes the entry, yet both stay in the list and
            // can be drawn.
            itsWhatsNextHintsDictonary[aHint.itsID] = aHint;
            aHint.itsRuleset.AddPriority(aHint.itsInitialPriority);
        }
    }

    public override void Reload()
    {
        base.Reload();
        Init();
    }

    private IEnumerable<VLDEntityWhatsNext> Hints => itsVLDModuleWhatsNextData.itsWhatsNextHints.Where(h => h.itsRuleset is not null);

    /// <summary>
    /// A record without a ruleset compares null with false and so counts as not open.
    /// </summary>
    private bool IsOpen(VLDEntityWhatsNext theHint) => theHint.itsRuleset?.IsClosed(theHint.itsQuestToStart) == false;

    /// <summary>
    /// The next hint id. The draw falls back to the first record, closed or not, when no
    /// candidate is picked; an empty table gives the empty id.
    /// </summary>
    public string WhatsNext()
    {
        var aHints = Hints.ToList();
        if (aHints.Count == 0)
        {
            theLog.Warning("The what's-next table holds no hint");
            return "";
        }
        var aPick = aHints[0].itsID;
        var aCandidates = aHints.Where(h => h.itsID != itsLastSelectedWhatsNextHint && IsOpen(h)).ToList();
        // With no other hint open, the last one is repeated while it is still open. Neither this
        // return nor the one for a single candidate changes a priority.
        if (aCandidates.Count == 0 && itsWhatsNextHintsDictonary.TryGetValue(itsLastSelectedWhatsNextHint, out var aLast) && IsOpen(aLast))
            return itsLastSelectedWhatsNextHint;
        if (aCandidates.Count == 1)
            return itsLastSelectedWhatsNextHint = aCandidates[0].itsID;
        // Summed before the loop, since AddPriority changes the weights while the loop runs.
        var aSum = aCandidates.Sum(h => h.itsRuleset!.Priority);
        var aDraw = GameRandom.Range(0f, 1f);
        var aLower = 0f;
        var aData = itsVLDModuleWhatsNextData;
        for (var i = 0; i < aCandidates.Count; i++)
        {
            var aRule = aCandidates[i].itsRuleset!;
            // Each candidate owns a stretch between 0 and 1: priorities 3 and 1 give 0 to 0.75 and
            // 0.75 to 1. The last stretch ends at exactly 1, so rounding leaves no gap at the top.
            var anUpper = i == aCandidates.Count - 1 ? 1f : aLower + Math.Clamp((float)aRule.Priority / aSum, 0f, 1f);
            // Both bounds are exclusive, so a draw exactly on a border picks no candidate and
            // aPick stays the first record.
            var aPicked = aLower < aDraw && aDraw < anUpper;
            if (aPicked)
                aPick = aCandidates[i].itsID;
            aRule.AddPriority(aPicked ? aData.itsMalusPerCall : aData.itsBonusPerNonCall);
            aLower = anUpper;
        }
        return itsLastSelectedWhatsNextHint = aPick;
    }

    /// <summary>
    /// An id without an entry answers true, after the warning from Rule.
    /// </summary>
    public bool IsPartA(string theWhatsNextHintID)
    {
        if (Rule(theWhatsNextHintID) is { } aRule)
            return aRule.IsPartA();
        return true;
    }

    /// <summary>
    /// One open hint besides the last selected is enough; before the first selection a single open
    /// hint already gives true.
    /// </summary>
    public bool IsMoreThanOneHintAvailable() => Hints.Any(h => h.itsID != itsLastSelectedWhatsNextHint && IsOpen(h));

    public void AddMaluesForAction(string theWhatsNextHintID) => Rule(theWhatsNextHintID)?.AddPriority(itsVLDModuleWhatsNextData.itsMalusForAction);

    private VLDAWhatsNextRuleset? Rule(string theID)
    {
        if (itsWhatsNextHintsDictonary.TryGetValue(theID, out var aHint))
            return aHint.itsRuleset;
        theLog.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The Key: {0} doesn't exist in the Dictonary VLDModuleWhatsNextHints.", theID));
        return null;
    }
}
