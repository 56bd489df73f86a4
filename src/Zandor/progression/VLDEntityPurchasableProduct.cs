using System.Text.Json.Serialization;
using Zandor.Core;

namespace Zandor.Progression;

/// <summary>A package of the coin shop: words, avatar parts and accessories, and exercise groups for a price in coins.</summary>
public class VLDEntityPurchasableProduct : AEntity
{
    private static Version? itsAppVersion;

    public string itsName = "PackageName";
    public int itsPrice = 10;
    public List<string> itsAccessories = new();

    /// <summary>Each entry a group of avatar part ids written "(" id ";" id ... ")".</summary>
    public List<string> itsAvatars = new();

    public List<string> itsExerciseGroups = new();
    public List<string> itsWords = new();

    /// <summary>The least app version the package is meant for, two to four dotted numbers.</summary>
    public string itsVersion = "";

    [JsonIgnore] public bool Purchased;
    [JsonIgnore] public bool IsNew = true;

    public string Name => itsName;
    public int Price => itsPrice;
    public List<string> Words => itsWords;
    public int WordCount => itsWords.Count;
    public List<string> Accessories => itsAccessories;
    public int AccessoriesCount => itsAccessories.Count;
    public List<string> ExerciseGroups => itsExerciseGroups;
    public int ExercisesCount => 4 * itsExerciseGroups.Count;

    /// <summary>Avatar entries count once each, however many part ids they hold.</summary>
    public int AvatarCount => itsAvatars.Count;

    /// <summary>The part ids of every avatar entry in order, trimmed; empty pieces stay.</summary>
    public List<string> AvatarParts =>
        itsAvatars.SelectMany(e => e.Replace("(", "").Replace(")", "").Split(';').Select(p => p.Trim())).ToList();

    /// <summary>The running app version, read once.</summary>
    public static Version ApplicationVersion => itsAppVersion ??= typeof(VLDEntityPurchasableProduct).Assembly.GetName().Version ?? new Version(1, 0);

    /// <summary>Whether the running app is at least the package's version; a text that is no version is not valid. The shop filters nothing by it.</summary>
    public bool IsValid => Version.TryParse(itsVersion, out var aVersion) && aVersion <= ApplicationVersion;
}
