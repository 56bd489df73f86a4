using System.Text.Json.Serialization;
using Zandor.Core;

namespace Zandor.Progression;

/// <summary>A package of the coin shop: words, avatar parts and accessories, and exercise groups for a price in coins.</summary>
public class VLDEntityPurchasableProduct : AEntity
{
    private static Version? itsAppVersion;

    [AttributeGoogleSpreadSheetColumn("Name")]
    public string itsName = "PackageName";
    [AttributeGoogleSpreadSheetColumn("Price")]
    public int itsPrice = 10;
    [AttributeGoogleSpreadSheetColumn("Accessories")]
    public List<string> itsAccessories = new();

    /// <summary>Each entry a group of avatar part ids written "(" id ";" id ... ")".</summary>
    [AttributeGoogleSpreadSheetColumn("Avatars")]
    public List<string> itsAvatars = new();

    [AttributeGoogleSpreadSheetColumn("ExerciseGroups")]
    public List<string> itsExerciseGroups = new();
    [AttributeGoogleSpreadSheetColumn("Words")]
    public List<string> itsWords = new();

    /// <summary>The least app version the package is meant for, two to four dotted numbers.</summary>
    [AttributeGoogleSpreadSheetColumn("Version")]
    public string itsVersion = "";

    [JsonIgnore] public bool Purchased;
    [JsonIgnore] public bool IsNew = true;

    [JsonIgnore]
    public string Name => itsName;
    [JsonIgnore]
    public int Price => itsPrice;
    [JsonIgnore]
    public List<string> Words => itsWords;
    [JsonIgnore]
    public int WordCount => itsWords.Count;
    [JsonIgnore]
    public List<string> Accessories => itsAccessories;
    [JsonIgnore]
    public int AccessoriesCount => itsAccessories.Count;
    [JsonIgnore]
    public List<string> ExerciseGroups => itsExerciseGroups;
    [JsonIgnore]
    public int ExercisesCount => 4 * itsExerciseGroups.Count;

    /// <summary>Avatar entries count once each, however many part ids they hold.</summary>
    [JsonIgnore]
    public int AvatarCount => itsAvatars.Count;

    /// <summary>The part ids of every avatar entry in order, trimmed; empty pieces stay.</summary>
    [JsonIgnore]
    public List<string> AvatarParts =>
        itsAvatars.SelectMany(e => e.Replace("(", "").Replace(")", "").Split(';').Select(p => p.Trim())).ToList();

    /// <summary>The running app version, read once.</summary>
    [JsonIgnore]
    public static Version ApplicationVersion => itsAppVersion ??= typeof(VLDEntityPurchasableProduct).Assembly.GetName().Version ?? new Version(1, 0);

    /// <summary>Whether the running app is at least the package's version; a text that is no version is not valid. The shop filters nothing by it.</summary>
    [JsonIgnore]
    public bool IsValid => Version.TryParse(itsVersion, out var aVersion) && aVersion <= ApplicationVersion;
}
