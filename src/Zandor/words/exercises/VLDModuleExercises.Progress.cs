/*
 * Handles what happens to a set and its group while the player finds, plays and finishes
 * exercises. Most methods act on itsActiveExerciseSet, so a set has to be made active first;
 * without one they do nothing or return false. A score of 10 makes the set's coin grabable and may
 * complete a group, whose reward goes from Hidden to New and, once taken, to Visible. Changes to
 * sets and groups are written through the serializer, and itsOnChanged tells listeners to refresh.
 */
using Zandor.Core;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Words.Exercises;

public partial class VLDModuleExercises
{
    public void SetEndscore()
    {
        if (itsActiveExerciseSet is not { } aSet || Serializer is not { } aSerializer)
            return;
        // Stored before the group check below, which reads the stars of this set again.
        aSet.SetScore(itsCurrentScore, aSerializer);
        if (itsCurrentScore == 10)
        {
            Coins?.TrySetVelderCoinGrabable(aSet.itsVelderCoinID);
            TryToSetExercisesGroupRewardGrabbable(aSet.itsID);
        }
        // While the intro runs, the score, coin and group are still updated, but no finish event
        // is sent and the final change notice is left out.
        if (IntroRuns)
            return;
        itsModuleAnalytics?.Events.ExerciseFinish(aSet.itsID, GetStars(itsCurrentScore));
        itsOnChanged.Trigger(this);
    }

    /// <summary>
    /// True once the coin has been taken; IsRewardUnlockedNow covers the earlier step, when it can
    /// be grabbed but has not been collected.
    /// </summary>
    public bool HasReward() => itsActiveExerciseSet is { } aSet && (Coins?.IsVelderCoinTaken(aSet.itsVelderCoinID) ?? false);

    public bool IsRewardUnlockedNow() => itsActiveExerciseSet is { } aSet && (Coins?.IsVelderCoinGrabable(aSet.itsVelderCoinID) ?? false);

    public void SetRewardCollected()
    {
        if (itsActiveExerciseSet is { } aSet)
            Coins?.TrySetVelderCoinTaken(aSet.itsVelderCoinID);
    }

    /// <summary>
    /// An unknown set ID counts as not solved, so a group that names one cannot become complete.
    /// </summary>
    private bool HasThreeStars(string theSetID) => itsExerciseSets.TryGetValue(theSetID, out var aSet) && aSet.GetStars() == 3;

    private bool AllFourHaveThreeStars(EntityExerciseGroup theGroup) => theGroup.GetExerciseIDs().All(HasThreeStars);

    /// <summary>Every group holding the set whose four sets now have three stars can give its reward.</summary>
    public void TryToSetExercisesGroupRewardGrabbable(string theSetID)
    {
        // A set may belong to several groups; each of them is checked.
        foreach (var aGroup in itsModuleExercisesData.itsExerciseGroups)
        {
            // Visible means the reward was already taken, so it must not go back to New. A group
            // whose sets have 3, 3, 3 and 2 stars is passed over until the last set reaches three.
            if (!aGroup.GetExerciseIDs().Contains(theSetID) || aGroup.itsState == VLDEnumObjectStates.Visible || !AllFourHaveThreeStars(aGroup))
                continue;
            aGroup.itsState = VLDEnumObjectStates.New;
            SaveExerciseGroup(aGroup.itsID);
            itsOnChanged.Trigger(this);
        }
    }

    public void TrySetExerciseGroupRewardTaken(string theGroupID, bool theInformSidebar)
    {
        // Only New can be taken, so a second call for the same group finds Visible and does not
        // set the body part to New again.
        if (!itsExerciseGroups.TryGetValue(theGroupID, out var aGroup) || aGroup.itsState != VLDEnumObjectStates.New)
            return;
        aGroup.itsState = VLDEnumObjectStates.Visible;
        itsVLDModuleAvatar?.SetAvatarElementState(aGroup.itsBodyPartID, VLDEnumObjectStates.New, theInformSidebar);
        SaveExerciseGroup(theGroupID);
        itsOnChanged.Trigger(this);
    }

    public void SaveExerciseGroup(string theGroupID)
    {
        // The state is stored as its number under prefix plus group ID, the key that Load reads.
        // Reordering VLDEnumObjectStates would therefore change the meaning of existing savegames.
        if (itsExerciseGroups.TryGetValue(theGroupID, out var aGroup))
            Serializer?.SetInt(this, itsGroupMemberPrefix + theGroupID, (int)aGroup.itsState);
    }

    public VLDEnumObjectStates GetExerciseGroupState(string theGroupID) =>
        itsExerciseGroups.TryGetValue(theGroupID, out var aGroup) ? aGroup.itsState : VLDEnumObjectStates.Hidden;

    public bool GetExerciseGroupIsPurchaseable(string theGroupID) => itsExerciseGroups.GetValueOrDefault(theGroupID)?.itsIsPurchaseable ?? false;

    public string GetExerciseGroupBodyPartID(string theGroupID) => itsExerciseGroups.GetValueOrDefault(theGroupID)?.itsBodyPartID ?? "";

    public GameObject? GetExerciseGroupBodyPart(string theGroupID)
    {
        var anID = GetExerciseGroupBodyPartID(theGroupID);
        return anID.Length == 0 ? null : itsVLDModuleAvatar?.InstantiateAvatarElement(anID)?.Owner;
    }

    public void StartExercise(string theSetID)
    {
        SetActiveExerciseSet(theSetID);
        if (itsActiveExerciseSet is null)
            return;
        // Playing a set during the intro leaves no mark in the savegame.
        if (!IntroRuns && Serializer is { } aSerializer)
        {
            itsActiveExerciseSet.Played(aSerializer);
            itsOnChanged.Trigger(this);
        }
        // The reference can outlive its screen, so a destroyed interface is treated like a missing
        // one and the exercise scene is loaded.
        if (itsVLDInterfaceExercises is { IsDestroyed: false })
        {
            OpenExerciseScreen();
            return;
        }
        // Set before the overlay is loaded, so the request is already in place if the screen
        // registers during that call.
        itsStartWhenScreenRegisters = true;
        (itsVLDModuleSceneLoader ?? ComponentRegistry.Find<VLDModuleSceneLoader>())?.LoadOverlays(new[] { itsExerciseScene });
    }

    private void OpenExerciseScreen()
    {
        var aCamera = Engine.Scenes.FindComponent<Zandor.Engine.Rendering.Camera2D>()?.Owner.Transform.Position ?? System.Numerics.Vector3.Zero;
        itsVLDInterfaceExercises?.Init(aCamera.X, aCamera.Y, aCamera.Z);
    }

    /// <summary>
    /// Plays the set that is already active. Unlike StartExercise it does not load the exercise
    /// scene when no live screen exists.
    /// </summary>
    public void PlaySet()
    {
        if (itsActiveExerciseSet is not { } aSet)
            return;
        if (!IntroRuns && Serializer is { } aSerializer)
        {
            aSet.Played(aSerializer);
            itsOnChanged.Trigger(this);
        }
        if (itsVLDInterfaceExercises is { IsDestroyed: false })
            OpenExerciseScreen();
    }

    public void FoundSet()
    {
        if (itsActiveExerciseSet is not { } aSet || Serializer is not { } aSerializer)
            return;
        aSet.Found(aSerializer);
        // Only the found counters grow here; the counter of new sets is worked out in Load.
        if (aSet.itsExerciseState != VLDEnumObjectStates.NotAvailable)
        {
            if (IsMaingame(aSet))
                itsExercisesFoundCounterMaingame++;
            else if (IsZodudoduz(aSet))
                itsExercisesFoundCounterZodudoduz++;
        }
        itsOnChanged.Trigger(this);
    }

    /// <summary>
    /// Ranks 1 to 5 belong to this part and ranks 6 and 7 to the next; a set with another rank is
    /// counted in neither.
    /// </summary>
    private static bool IsMaingame(ExerciseSet theSet) => theSet.itsRank is >= 1 and <= 5;

    private static bool IsZodudoduz(ExerciseSet theSet) => theSet.itsRank is 6 or 7;

    public void UnlockExercisesForExerciseGroup(string theGroupID, Zandor.Core.ModuleSerializer theSerializer)
    {
        if (!itsExerciseGroups.TryGetValue(theGroupID, out var aGroup))
        {
            theLog.Error("invalid ExerciseGroup: " + theGroupID);
            return;
        }
        // Marks the sets through the given serializer without touching the active set or the found
        // counters, and skips IDs that have no set.
        foreach (var anID in aGroup.GetExerciseIDs())
            GetExerciseSet(anID)?.Found(theSerializer);
        theLog.Info("Unlock Exercises for ExerciseGroup: " + theGroupID);
    }

    public int GetNewExerciseCounterMaingame() => itsNewExerciseCounterMaingame;

    public int GetFoundExercisesMaingame() => itsExercisesFoundCounterMaingame;

    public int GetFoundExercisesZodudoduz() => itsExercisesFoundCounterZodudoduz;

    public int GetAmountExercisesMaingame() => GetAmountOfExercises(VLDModuleQuests.PartOfGameType.Maingame);

    public int GetAmountExercisesZodudoduz() => GetAmountOfExercises(VLDModuleQuests.PartOfGameType.Zodudoduz);

    public int GetAmountOfExercises(VLDModuleQuests.PartOfGameType thePart)
    {
        var anIDs = new List<string>();
        (itsVLDModuleQuests ?? ComponentRegistry.Find<VLDModuleQuests>())?.GetConnectedExercises(thePart, anIDs);
        // Runs backwards because RemoveAt shifts the later entries down. An ID goes if its set is
        // unknown or NotAvailable: of three IDs, one unknown and one NotAvailable, the result is
        // 1.
        for (var i = anIDs.Count - 1; i >= 0; i--)
        {
            if (GetExerciseSet(anIDs[i]) is not { itsExerciseState: not VLDEnumObjectStates.NotAvailable })
                anIDs.RemoveAt(i);
        }
        return anIDs.Count;
    }

    public int GetAmountOf3StarSolvedExercises(string thePart)
    {
        Func<ExerciseSet, bool>? anInPart = thePart switch
        {
            "Maingame" => IsMaingame,
            "Zodudoduz" => IsZodudoduz,
            _ => null,
        };
        // An unknown part name gives -1, which callers can tell from 0, a known part without a
        // three-star set. The names must match in upper and lower case.
        if (anInPart is null)
            return -1;
        return itsExerciseSets.Values.Count(s => anInPart(s) && s.GetStars() == 3 && s.itsExerciseState != VLDEnumObjectStates.NotAvailable);
    }
}
