/*
 * Tracks how far the player has come with one exercise set and stores that under keys built from
 * its ID. Found moves a set to New, Played or SetScore to Visible, and Reset back to Hidden. These
 * methods change the state through SetExerciseState, which ignores them once the set is
 * NotAvailable. Not all of them save, so a caller must know which changes still need a call to
 * Save.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Words.Exercises;

/// <summary>
/// The run-time state of one exercise set: pages, state, visible flag, best and last score.
/// It saves itself under the serializer module's own type name. NotAvailable switches a set
/// off for good, also against a stored state.
/// </summary>
public class ExerciseSet
{
    private static readonly LogSource theLog = new(nameof(ExerciseSet));

    /// <summary>
    /// Start of the storage keys: a set "A1" has its marker at "itsExerciseSet.A1" and its score at
    /// "itsExerciseSet.A1.itsBestScore". Changing it would orphan stored progress.
    /// </summary>
    public const string itsMemberPrefix = "itsExerciseSet.";

    public string itsID { get; set; } = "";
    public int itsRank { get; set; }
    public int itsSheetLevel { get; set; }
    public string[] pages { get; set; }
    public VLDEnumObjectStates itsExerciseState { get; set; } = VLDEnumObjectStates.Hidden;
    public bool itsIsVisible { get; set; }
    public int itsBestScore { get; set; }
    public int itsLastScore { get; set; }
    /// <summary>
    /// Describes only the latest SetScore call and is not stored.
    /// </summary>
    public bool itsRewardUnlockedNow { get; set; }
    public string itsVelderCoinID { get; set; } = "";
    public bool Purchaseable { get; set; }

    public ExerciseSet()
    {
        pages = Enumerable.Repeat("", 10).ToArray();
    }

    /// <summary>
    /// Takes the fixed data and the first state from the record; scores and the visible flag keep
    /// their defaults until Load or play changes them.
    /// </summary>
    public ExerciseSet(EntityExerciseString theRecord)
    {
        itsID = theRecord.itsID;
        itsRank = theRecord.itsRank;
        itsSheetLevel = theRecord.itsSheetLevel;
        pages = theRecord.GetPages();
        itsExerciseState = theRecord.itsObjectState;
        itsVelderCoinID = theRecord.itsVelderCoinID;
        Purchaseable = theRecord.itsIsPurchaseable;
    }

    private bool IsNotAvailable => itsExerciseState == VLDEnumObjectStates.NotAvailable;

    public void SetExerciseState(VLDEnumObjectStates theState)
    {
        if (!IsNotAvailable)
            itsExerciseState = theState;
    }

    public int GetStars() => GetStars(itsBestScore);

    /// <summary>The fixed rule of a ten-page set: 0-1 none, 2-5 one, 6-9 two, 10 three.</summary>
    public static int GetStars(int theScore)
    {
        // A score outside the range is logged and earns no star, so 11 gives 0 and not 3.
        if (theScore is < 0 or > 10)
        {
            theLog.Error("Illegal Score detected");
            return 0;
        }
        return theScore switch
        {
            <= 1 => 0,
            <= 5 => 1,
            <= 9 => 2,
            _ => 3,
        };
    }

    /// <summary>
    /// Clears scores and flag even for a NotAvailable set, whose state alone stays. Nothing is
    /// saved here.
    /// </summary>
    public void Reset()
    {
        SetExerciseState(VLDEnumObjectStates.Hidden);
        itsBestScore = 0;
        itsLastScore = 0;
        itsIsVisible = false;
    }

    /// <summary>
    /// Spares sets that were found or played; a Hidden or NotAvailable one is cleared.
    /// </summary>
    public void SavelyReset()
    {
        if (itsExerciseState is not (VLDEnumObjectStates.New or VLDEnumObjectStates.Visible))
            Reset();
    }

    /// <summary>
    /// Only a better score counts as progress: with a best of 7, a 10 sets the best and the reward
    /// flag, while a second 10 is not greater and clears the flag. The last score is taken either
    /// way.
    /// </summary>
    public void SetScore(int theScore, ModuleSerializer theSerializer)
    {
        SetExerciseState(VLDEnumObjectStates.Visible);
        if (theScore > itsBestScore)
        {
            itsBestScore = theScore;
            itsRewardUnlockedNow = theScore == 10;
            // Also true when no tutorial module exists; only an active tutorial holds back the
            // save.
            if (ComponentRegistry.Find<VLDModuleTutorials>() is not { IsActive: true })
                Save(theSerializer);
        }
        else
        {
            itsRewardUnlockedNow = false;
        }
        itsLastScore = theScore;
    }

    /// <summary>
    /// Writes the ID itself as a marker, by which Load recognises a stored set. The last score is
    /// not written.
    /// </summary>
    public void Save(ModuleSerializer theSerializer)
    {
        theSerializer.SetString(theSerializer, itsMemberPrefix + itsID, itsID);
        theSerializer.SetBool(theSerializer, itsMemberPrefix + itsID + ".itsIsVisible", itsIsVisible);
        theSerializer.SetInt(theSerializer, itsMemberPrefix + itsID + ".itsExerciseState", (int)itsExerciseState);
        theSerializer.SetInt(theSerializer, itsMemberPrefix + itsID + ".itsBestScore", itsBestScore);
    }

    /// <summary>Reads the stored members when the set was ever saved; a NotAvailable set stays so.</summary>
    public void Load(ModuleSerializer theSerializer)
    {
        var aReader = new StoredMembers(theSerializer, theSerializer);
        if (aReader.Text(itsMemberPrefix + itsID, "") != itsID)
            return;
        itsIsVisible = aReader.Bool(itsMemberPrefix + itsID + ".itsIsVisible", false);
        SetExerciseState(aReader.Enum(itsMemberPrefix + itsID + ".itsExerciseState", VLDEnumObjectStates.New));
        // Keeps the best score within what GetStars accepts: a stored 14 becomes 10.
        itsBestScore = Math.Clamp(aReader.Int(itsMemberPrefix + itsID + ".itsBestScore", 0), 0, 10);
    }

    /// <summary>
    /// Takes the score unchecked and unsaved, so the caller must keep it within 0 to 10.
    /// </summary>
    public void SetScoreFromSerializer(int theScore) => itsBestScore = theScore;

    public void Found(ModuleSerializer theSerializer)
    {
        SetExerciseState(VLDEnumObjectStates.New);
        itsIsVisible = false;
        Save(theSerializer);
    }

    /// <summary>
    /// The notification is taken off before the state changes, since only a New set counts. A set
    /// already Visible returns early and so cannot lower the count twice.
    /// </summary>
    public void Played(ModuleSerializer theSerializer)
    {
        if (itsExerciseState == VLDEnumObjectStates.Visible)
            return;
        if (itsExerciseState == VLDEnumObjectStates.New)
            ComponentRegistry.Find<VLDModuleHUD>()?.ReduceNotificationFromButtonQuestTree(1);
        SetExerciseState(VLDEnumObjectStates.Visible);
        itsIsVisible = false;
        Save(theSerializer);
    }

    /// <summary>
    /// Raises the flag only while the set is Hidden, without saving; Found and Played lower it
    /// again.
    /// </summary>
    public void TryToSetVisible()
    {
        if (itsExerciseState == VLDEnumObjectStates.Hidden)
            itsIsVisible = true;
    }
}
