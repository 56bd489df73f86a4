/*
 * Ties four exercise sets to one body part, one record per group, and hands out the set ids as an
 * array for callers that loop over them.
 */
using Zandor.Core;

namespace Zandor.Words.Exercises;

/// <summary>Four exercise sets whose three stars each earn an avatar body part.</summary>
public class EntityExerciseGroup : AEntity
{
    [AttributeGoogleSpreadSheetColumn("Rank")] public int itsRank;
    [AttributeGoogleSpreadSheetColumn("Exercises1ID")] public string itsExercises1ID = "";
    [AttributeGoogleSpreadSheetColumn("Exercises2ID")] public string itsExercises2ID = "";
    [AttributeGoogleSpreadSheetColumn("Exercises3ID")] public string itsExercises3ID = "";
    [AttributeGoogleSpreadSheetColumn("Exercises4ID")] public string itsExercises4ID = "";
    [AttributeGoogleSpreadSheetColumn("BodyPartID")] public string itsBodyPartID = "";
    [AttributeGoogleSpreadSheetColumn("IsPurchaseable")] public bool itsIsPurchaseable;
    [AttributeGoogleSpreadSheetColumn("State")] public VLDEnumObjectStates itsState;

    /// <summary>
    /// Builds a new array on each call, in column order, and keeps a blank column as an empty
    /// string, so the length is always four and callers must handle empty ids.
    /// </summary>
    public string[] GetExerciseIDs() => new[] { itsExercises1ID, itsExercises2ID, itsExercises3ID, itsExercises4ID };
}
