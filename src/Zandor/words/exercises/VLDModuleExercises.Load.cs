/*
 * Brings the exercise sets and groups in line with the savegame and offers bulk unlocking. Load
 * reads each set, settles it against its coin and counts it, and only then judges the groups,
 * because a group's state depends on the stars of its sets. Reload runs Load again and then tells
 * the listeners, while Reset puts sets and groups back to their starting state. Unlocking goes
 * through the active set, the same way a single found set does.
 */
using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.Words.Exercises;

public partial class VLDModuleExercises
{
    /// <summary>Reads the stored results, repairs them against the coins and the groups, counts found sets.</summary>
    public void Load()
    {
        // The counters restart at zero because Count adds to them; without a serializer they stay
        // at zero and no set is read.
        itsNewExerciseCounterMaingame = itsExercisesFoundCounterMaingame = 0;
        itsNewExerciseCounterZodudoduz = itsExercisesFoundCounterZodudoduz = 0;
        if (Serializer is not { } aSerializer)
            return;
        foreach (var aSet in itsExerciseSets.Values)
        {
            aSet.Load(aSerializer);
            RepairAgainstCoin(aSet);
            Count(aSet);
        }
        if (ComponentRegistry.Find<VLDModuleHUD>() is { } aHUD)
        {
            // The old notification is cleared first, so repeated loads do not add up on the
            // button.
            aHUD.ResetNotificationFromButtonQuestTree();
            aHUD.AddNotificationToButtonQuestTree(itsNewExerciseCounterMaingame);
        }
        var aReader = new StoredMembers(aSerializer, this);
        foreach (var aGroup in itsExerciseGroups.Values)
        {
            aGroup.itsState = aReader.Enum(itsGroupMemberPrefix + aGroup.itsID, VLDEnumObjectStates.Hidden);
            // Four complete sets lift a Hidden or NotAvailable group to New, while New and Visible
            // stay as stored. If one set has only two stars, a stored New or Visible falls back to
            // Hidden.
            if (AllFourHaveThreeStars(aGroup))
            {
                if (aGroup.itsState is VLDEnumObjectStates.Hidden or VLDEnumObjectStates.NotAvailable)
                {
                    aGroup.itsState = VLDEnumObjectStates.New;
                    ReportError("Exercise Group all 4 correct, Reward not pickable");
                }
            }
            else if (aGroup.itsState != VLDEnumObjectStates.Hidden)
            {
                aGroup.itsState = VLDEnumObjectStates.Hidden;
                ReportError("Exercise Group state wrong, should be hidden");
            }
            SaveExerciseGroup(aGroup.itsID);
        }
    }

    // Only a set with a coin can disagree with it: a coinless set counts its coin as taken.
    private void RepairAgainstCoin(ExerciseSet theSet)
    {
        if (theSet.itsVelderCoinID.Length == 0 || Coins is not { } aCoins || Serializer is not { } aSerializer)
            return;
        var aTaken = aCoins.IsVelderCoinTaken(theSet.itsVelderCoinID);
        // A taken coin outweighs the score: a best score of 7 with a taken coin is set to 10. In
        // the opposite case the score of 10 stays and the coin is changed.
        if (theSet.itsBestScore <= 9 && aTaken)
        {
            theSet.SetScore(10, aSerializer);
            ReportError("Exercise Rating wrong, Coin taken ");
        }
        else if (theSet.itsBestScore == 10 && !aTaken)
        {
            aCoins.ForceVelderCoinState(theSet.itsVelderCoinID, VLDEnumObjectStates.Visible);
            ReportError("Exercise Rating correct, Coin not taken ");
        }
    }

    private void Count(ExerciseSet theSet)
    {
        if (theSet.itsExerciseState == VLDEnumObjectStates.NotAvailable)
            return;
        var aNew = theSet.itsExerciseState == VLDEnumObjectStates.New;
        // A New set counts as new and as found, a Visible one only as found, a Hidden one as
        // neither.
        var aFound = aNew || theSet.itsExerciseState == VLDEnumObjectStates.Visible;
        if (IsMaingame(theSet))
        {
            itsNewExerciseCounterMaingame += aNew ? 1 : 0;
            itsExercisesFoundCounterMaingame += aFound ? 1 : 0;
        }
        else if (IsZodudoduz(theSet))
        {
            itsNewExerciseCounterZodudoduz += aNew ? 1 : 0;
            itsExercisesFoundCounterZodudoduz += aFound ? 1 : 0;
        }
    }

    // The repair works also without an analytics module; the event is then only logged.
    private void ReportError(string theText)
    {
        if (itsModuleAnalytics is { } anAnalytics)
            anAnalytics.Events.Error(theText);
        else
            theLog.Warning(theText);
    }

    public override void Reload()
    {
        base.Reload();
        Load();
        itsOnReload.Trigger(null);
    }

    public override void Reset()
    {
        base.Reset();
        foreach (var aSet in itsExerciseSets.Values)
            aSet.Reset();
        foreach (var aGroup in itsModuleExercisesData.itsExerciseGroups)
            aGroup.itsState = VLDEnumObjectStates.Hidden;
        itsOnChanged.Trigger(this);
    }

    public void UnlockAllExercsies() => Unlock(itsExerciseSets.Values.Where(s => !s.Purchaseable));

    /// <summary>
    /// Leaves out whichever set itsExerciseSets lists first; purchaseable sets are included here.
    /// </summary>
    public void UnlockAllExercsiesExceptTheFirstOne() => Unlock(itsExerciseSets.Values.Skip(1));

    private void Unlock(IEnumerable<ExerciseSet> theSets)
    {
        // ToList fixes the selection before the loop, since FoundSet changes the state that the
        // filter reads. FoundSet works on the active set, so each set is made active in turn and
        // the last one stays active afterwards.
        foreach (var aSet in theSets.Where(s => s.itsExerciseState == VLDEnumObjectStates.Hidden).ToList())
        {
            itsActiveExerciseSet = aSet;
            ResetActiveSet();
            FoundSet();
        }
        itsOnChanged.Trigger(this);
    }
}
