/*
 * Changes, saves and restores the progress of each word: context states, object state, mastery and
 * answer count. SetWordState, SetObjectState and the two answer methods change the record in
 * itsDict and pass its id to Save, which writes it to the serializer under keys made of the id and
 * a member suffix. Load reads the same keys back into the records, so itsDict has to be built
 * before it runs. An unknown id changes nothing.
 */
namespace Zandor.Words;

public partial class VLDModuleLexicon
{
    public const string itsObjectStateMember = ".ObjectState";
    public const string itsMultiplicatorMember = ".itsWordMultiplicator";
    public const string itsWordCountMember = ".itsWordCount";

    /// <summary>
    /// Save and ReadWord both build their keys here, as in Fitnessstudio.itsContext1WordState, so a
    /// changed suffix no longer finds values stored under the old one. A value other than Context1
    /// and Context2 gets the key of the third context.
    /// </summary>
    public static string ContextMember(VLDEnumContexts theContext) => theContext switch
    {
        VLDEnumContexts.Context1 => ".itsContext1WordState",
        VLDEnumContexts.Context2 => ".itsContext2WordState",
        _ => ".itsContext3WordState",
    };

    public void SetWordState(string theWordID, VLDEnumContexts theContext, VLDEnumContextStates theState, bool theIsFallback, bool theSetSilent)
    {
        if (GetWord(theWordID) is not { } aWord)
            return;
        var aValid = VLDEntityWordItem.theContexts.Contains(theContext);
        var aFirstFind = false;
        if (aValid)
        {
            // A fallback request for Unfound must not take back a find: Found stays Found and New
            // stays New. Without the flag the same request overwrites them.
            var aCurrent = aWord.GetContextState(theContext);
            if (theState == VLDEnumContextStates.Unfound && theIsFallback && aCurrent is VLDEnumContextStates.Found or VLDEnumContextStates.New)
                theState = aCurrent;
            // The check compares with the old state, so it has to come before SetContextState. It
            // may also turn a requested Found into New.
            aFirstFind = CheckIfNew(theWordID, theContext, aCurrent, ref theState);
            aWord.SetContextState(theContext, theState);
        }
        // The pattern matches without a tutorial module too, so only a tutorial that forbids
        // saving skips this block. The state set above then still stands in memory but is not
        // written.
        if (Tutorials is not { itsAllowWordSave: false })
        {
            if (aFirstFind && !aWord.itsIsPurchaseableWord)
            {
                if (Quests is { } aQuests)
                    aQuests.SetLastUsedQuest(aWord.GetContextQuestID(theContext));
                else
                    theLog.Warning("No quests module to remember the last used quest of " + theWordID);
            }
            // theSetSilent holds back the events only; the quest step above and the save below run
            // all the same.
            if (aFirstFind && !theSetSilent && aWord.GetContext(theContext) is { } aHandle)
                itsOnNewWordFound.Trigger(aHandle);
            if (aWord.GetContextState(theContext) != VLDEnumContextStates.Locked)
                Save(theWordID);
        }
        if (aFirstFind && !theSetSilent)
            itsOnChanged.Trigger(this);
    }

    /// <summary>A first find turns the new state into New and makes the word New.</summary>
    public bool CheckIfNew(string theWordID, VLDEnumContexts theContext, VLDEnumContextStates theCurrent, ref VLDEnumContextStates theNew)
    {
        // Only a step from not found to found counts. Unfound with a requested Found gives New and
        // true; New with a requested Found gives false and leaves the request alone, so a New
        // context can move on to Found.
        if (theCurrent is VLDEnumContextStates.Found or VLDEnumContextStates.New || theNew is not (VLDEnumContextStates.Found or VLDEnumContextStates.New))
            return false;
        theNew = VLDEnumContextStates.New;
        if (itsDict.TryGetValue(theWordID, out var aWord))
            aWord.itsObjectState = VLDEnumObjectStates.New;
        return true;
    }

    public void SetObjectState(string theWordID, VLDEnumObjectStates theState)
    {
        if (GetWord(theWordID) is not { } aWord)
            return;
        aWord.itsObjectState = theState;
        Save(theWordID);
        itsOnChanged.Trigger(this);
    }

    public void AnswerWordCorrect(string theWordID, bool theTrackInAnalytics) => Answer(theWordID, true, theTrackInAnalytics);

    public void AnswerWordWrong(string theWordID, bool theTrackInAnalytics) => Answer(theWordID, false, theTrackInAnalytics);

    // Each answer weighs its position: the k-th answer counts k times.
    private void Answer(string theWordID, bool theIsRight, bool theTrackInAnalytics)
    {
        if (GetWord(theWordID) is not { } aWord)
            return;
        // The mastery is a weighted mean of 1 for a right and 0 for a wrong answer; the old mean
        // times the old weight sum gives back the old total. Right, wrong, right from zero: 1 / 1
        // = 1, then 1 * 1 / 3 = 0.33, then (0.33 * 3 + 3) / 6 = 0.67.
        var n = aWord.itsWordCount;
        var aBefore = (float)Triangle(n);
        var anAfter = (float)Triangle(n + 1);
        aWord.itsWordMultiplicator = theIsRight
            ? (aWord.itsWordMultiplicator * aBefore + (float)(n + 1)) / anAfter
            : aWord.itsWordMultiplicator * aBefore / anAfter;
        aWord.itsWordCount = n + 1;
        if (itsModuleAnalytics is not null && Tutorials is not { IsActive: true } && theTrackInAnalytics)
        {
            // The cast cuts the fraction off: a mastery of two thirds is reported as 66.
            var aPercent = (int)(aWord.itsWordMultiplicator * 100f);
            if (theIsRight)
                itsModuleAnalytics.Events.WordInteractionSuccess(theWordID, aPercent);
            else
                itsModuleAnalytics.Events.WordInteractionFail(theWordID, aPercent);
        }
        Save(theWordID);
    }

    /// <summary>
    /// The sum of 1 to k, which is the total weight of k answers: 0, 1, 3, 6. One of k and k + 1 is
    /// even, so the halving is exact; the product fits an int up to k = 46340.
    /// </summary>
    private static int Triangle(int k) => k * (k + 1) / 2;

    /// <summary>Writes one word's members; Locked is stored as Unfound.</summary>
    public void Save(string theWordID)
    {
        if (Serializer is not { } aSerializer || !itsDict.TryGetValue(theWordID, out var aWord))
            return;
        // NotAvailable is not written, so a value stored earlier under this key stays as it is.
        if (aWord.itsObjectState != VLDEnumObjectStates.NotAvailable)
            aSerializer.SetInt(this, theWordID + itsObjectStateMember, (int)aWord.itsObjectState);
        foreach (var aContext in VLDEntityWordItem.theContexts)
        {
            var aState = aWord.GetContextState(aContext);
            aSerializer.SetInt(this, theWordID + ContextMember(aContext), (int)(aState == VLDEnumContextStates.Locked ? VLDEnumContextStates.Unfound : aState));
        }
        aSerializer.SetFloat(this, theWordID + itsMultiplicatorMember, aWord.itsWordMultiplicator);
        aSerializer.SetInt(this, theWordID + itsWordCountMember, aWord.itsWordCount);
    }

    /// <summary>Saves every record of the three lists, in list order.</summary>
    public void Save()
    {
        // An id that stands in several lists is written once per list, each time from the one
        // merged record in itsDict.
        foreach (var aWord in AllListedWords())
            Save(aWord.itsID);
    }

    private IEnumerable<VLDEntityWordItem> AllListedWords()
    {
        var aData = itsVLDModuleLexiconData;
        return aData.itsLexiconMaingame.Concat(aData.itsLexiconZodudoduz).Concat(aData.itsLexiconPurchase);
    }

    /// <summary>Reads every word's state from the store, then raises the changed event.</summary>
    public void Load()
    {
        foreach (var aWord in AllListedWords())
            Load(aWord.itsID);
        // This tests the loaded object state, so it follows the loop; it precedes the event so
        // that listeners see the moved progress.
        CarryOverFitnessstudio();
        itsOnChanged.Trigger(this);
    }

    public void Load(string theWordID)
    {
        if (Serializer is null || !itsDict.TryGetValue(theWordID, out var aWord))
            return;
        var aReader = new StoredMembers(Serializer, this);
        ReadWord(aReader, aWord, theWordID);
    }

    private static void ReadWord(StoredMembers theReader, VLDEntityWordItem theWord, string theStoredID)
    {
        // A word that is NotAvailable stays so, whatever the store holds. For the others the
        // present value is the fallback.
        if (theWord.itsObjectState != VLDEnumObjectStates.NotAvailable)
            theWord.itsObjectState = theReader.Enum(theStoredID + itsObjectStateMember, theWord.itsObjectState);
        foreach (var aContext in VLDEntityWordItem.theContexts)
            theWord.SetContextState(aContext, theReader.Enum(theStoredID + ContextMember(aContext), VLDEntityWordItem.GetDefaultState(theWord.GetContextText(aContext))));
        theWord.itsWordMultiplicator = theReader.Float(theStoredID + itsMultiplicatorMember, 0f);
        theWord.itsWordCount = theReader.Int(theStoredID + itsWordCountMember, 0);
    }

    // An older game stored this word under a misspelt id; its progress moves over once.
    private void CarryOverFitnessstudio()
    {
        const string anOldID = "Fitnesstudio";
        // Only a word still Hidden after loading takes the old progress, so progress made under
        // the present id is not overwritten.
        if (Serializer is null || !itsDict.TryGetValue("Fitnessstudio", out var aWord) || aWord.itsObjectState != VLDEnumObjectStates.Hidden)
            return;
        var aReader = new StoredMembers(Serializer, this);
        // With nothing stored under the old id, the fallback Deactivated ends the method at the
        // next check. The first context alone decides whether anything moves.
        var anOldState = aReader.Enum(anOldID + ContextMember(VLDEntityWordItem.theContexts[0]), VLDEnumContextStates.Deactivated);
        if (anOldState is not (VLDEnumContextStates.Found or VLDEnumContextStates.New))
            return;
        // Nothing is written here: the moved values reach the store under the present id with the
        // next Save of the word.
        aWord.itsObjectState = aReader.Enum(anOldID + itsObjectStateMember, aWord.itsObjectState);
        foreach (var aContext in VLDEntityWordItem.theContexts)
            aWord.SetContextState(aContext, aReader.Enum(anOldID + ContextMember(aContext), aWord.GetContextState(aContext)));
        aWord.itsWordMultiplicator = aReader.Float(anOldID + itsMultiplicatorMember, 0f);
        aWord.itsWordCount = aReader.Int(anOldID + itsWordCountMember, 0);
    }
}
