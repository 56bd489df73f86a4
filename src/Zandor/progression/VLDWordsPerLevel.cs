/*
 * Sorts the example contexts of one level into found, unfound and deactivated counts. AddContext
 * only stores a context; the three counts change in Refresh alone, so their getters give the
 * result of the last Refresh, while the total is read straight from the list.
 */
using Zandor.Engine.Logging;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>The example contexts of one level, counted by state.</summary>
public class VLDWordsPerLevel
{
    private static readonly LogSource theLog = new(nameof(VLDWordsPerLevel));

    public List<VLDContextContainer> itsContexts = new();
    public int itsFoundWords;
    public int itsUnfoundWords;
    public int itsDeactivatedWords;

    public VLDWordsPerLevel(string theLevel) => itsLevel = theLevel;

    public string itsLevel { get; }

    public void AddContext(VLDContextContainer theContext) => itsContexts.Add(theContext);

    public void Refresh()
    {
        itsFoundWords = itsUnfoundWords = itsDeactivatedWords = 0;
        var anOthers = 0;
        foreach (var aContext in itsContexts)
        {
            // The context refreshes itself first, so that its validity and state are read as they
            // stand afterwards.
            aContext.Refresh();
            if (!aContext.IsValid())
            {
                // An invalid context stays in the total but enters no public count: ten contexts
                // with one invalid give counts that add up to nine.
                anOthers++;
                continue;
            }
            switch (aContext.itsState)
            {
                case VLDEnumContextStates.Deactivated: itsDeactivatedWords++; break;
                case VLDEnumContextStates.Found or VLDEnumContextStates.New: itsFoundWords++; break;
                case VLDEnumContextStates.Unfound or VLDEnumContextStates.Locked: itsUnfoundWords++; break;
                default: anOthers++; break;
            }
        }
        // Each context raises exactly one of the four counters, so they must add up to the list's
        // size; a new case has to keep to that.
        if (itsFoundWords + itsUnfoundWords + itsDeactivatedWords + anOthers == itsContexts.Count)
            return;
        theLog.Error("Something is wrong :(");
        theLog.Error("aOthers " + anOthers);
        theLog.Error($"{itsFoundWords}+{itsUnfoundWords}+{itsDeactivatedWords}+{anOthers}!={itsContexts.Count}");
    }

    public int GetTotalNumberOfWords() => itsContexts.Count;

    public int GetNumberOfFoundWords() => itsFoundWords;

    public int GetNumberOfUnfoundWords() => itsUnfoundWords;

    public int GetNumberOfDeactivatedWords() => itsDeactivatedWords;
}
