/*
 * Stores one exercise set as ten separate page columns and offers them in two shapes:
 * GetPageFields keeps the ten positions, while GetPages drops the empty ones for callers that just
 * walk the pages.
 */
using Zandor.Core;

namespace Zandor.Words.Exercises;

/// <summary>The content record of one exercise set: its pages, rank, sheet number and world coin.</summary>
public class EntityExerciseString : AEntity
{
    [AttributeGoogleSpreadSheetColumn("Rank")] public int itsRank;
    [AttributeGoogleSpreadSheetColumn("SheetLevel")] public int itsSheetLevel;
    /// <summary>
    /// A page code joins a template number and a record number, so "13_2" is the second record of
    /// template 13. Gaps are allowed: with only Page1 and Page3 filled, GetPages returns two codes
    /// and Page3 sits at index 1.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("Page1")] public string itsPage1 = "";
    [AttributeGoogleSpreadSheetColumn("Page2")] public string itsPage2 = "";
    [AttributeGoogleSpreadSheetColumn("Page3")] public string itsPage3 = "";
    [AttributeGoogleSpreadSheetColumn("Page4")] public string itsPage4 = "";
    [AttributeGoogleSpreadSheetColumn("Page5")] public string itsPage5 = "";
    [AttributeGoogleSpreadSheetColumn("Page6")] public string itsPage6 = "";
    [AttributeGoogleSpreadSheetColumn("Page7")] public string itsPage7 = "";
    [AttributeGoogleSpreadSheetColumn("Page8")] public string itsPage8 = "";
    [AttributeGoogleSpreadSheetColumn("Page9")] public string itsPage9 = "";
    [AttributeGoogleSpreadSheetColumn("Page10")] public string itsPage10 = "";
    /// <summary>
    /// May be empty or shared between sets; WordModulesBuilder skips empty ids and creates one coin
    /// per distinct id.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("VelderCoinID")] public string itsVelderCoinID = "";
    [AttributeGoogleSpreadSheetColumn("ObjectState")] public VLDEnumObjectStates itsObjectState;
    [AttributeGoogleSpreadSheetColumn("IsPurchaseable")] public bool itsIsPurchaseable;

    /// <summary>The ten page fields in order, empty ones included.</summary>
    public string[] GetPageFields() =>
        new[] { itsPage1, itsPage2, itsPage3, itsPage4, itsPage5, itsPage6, itsPage7, itsPage8, itsPage9, itsPage10 };

    /// <summary>The non-empty page codes in field order.</summary>
    public string[] GetPages() => GetPageFields().Where(p => !string.IsNullOrEmpty(p)).ToArray();
}
