using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Widgets;

namespace Zandor.Core;

/// <summary>
/// Every text the player reads, by text id, in the current language: German and eight
/// support languages. The three content lists are merged in order into one table.
/// </summary>
public class ModuleLocalization : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(ModuleLocalization));

    public enum Language
    {
        DefaultLanguage = 0,
        EN = 1,
        FR = 2,
        ESP = 3,
        PT = 4,
        RU = 5,
        IT = 6,
        AR = 7,
        CN = 8,
    }

    public sealed class ModuleLocalizationData
    {
        /// <summary>The city game's texts.</summary>
        public List<EntityLocalizedString> itsLocalizatedStringsMaingame = new();

        /// <summary>The campus game's texts.</summary>
        public List<EntityLocalizedString> itsLocalizatedStringsZodudoduz = new();

        /// <summary>The texts of the first content update.</summary>
        public List<EntityLocalizedString> itsLocalizatedStringsUpdate1 = new();

        public List<EntityLocalizedCategory> itsLocalizatedCategories = new();
    }

    public const string itsNotFoundText = "Cann't find translation for ID {0} and language {1}.";

    public ModuleLocalizationData itsModuleLocalizationData;

    /// <summary>The three lists merged; filled at set-up when empty.</summary>
    public List<EntityLocalizedString> itsLocalizatedStrings;

    /// <summary>Text id to record, built from the merged list; null until built.</summary>
    public Dictionary<string, EntityLocalizedString>? itsLocalizatedDictionary;

    public Language itsCurrentSelectedLanguage;

    /// <summary>Raised with the new language as sender after every <see cref="SetLanguage"/>.</summary>
    public MulticastEvent itsOnLanguageChanged;

    // The ids in the merged list's order, for the prefix search of dialogues.
    private readonly List<string> itsOrderedIDs = new();

    public ModuleLocalization()
    {
        itsModuleLocalizationData = new ModuleLocalizationData();
        itsLocalizatedStrings = new List<EntityLocalizedString>();
        itsCurrentSelectedLanguage = Language.EN;
        itsOnLanguageChanged = new MulticastEvent();
    }

    public Language CurrentSelectedLanguage => itsCurrentSelectedLanguage;

    protected override void SetUp()
    {
        base.SetUp();
        CreateDictionary();
    }

    /// <summary>Builds the table from the merged list, merging the three lists first when it is empty.</summary>
    public void CreateDictionary()
    {
        var aDictionary = new Dictionary<string, EntityLocalizedString>(StringComparer.Ordinal);
        itsOrderedIDs.Clear();
        if (itsLocalizatedStrings is null || itsLocalizatedStrings.Count == 0)
        {
            var aData = itsModuleLocalizationData;
            itsLocalizatedStrings = new List<EntityLocalizedString>();
            itsLocalizatedStrings.AddRange(aData.itsLocalizatedStringsMaingame);
            itsLocalizatedStrings.AddRange(aData.itsLocalizatedStringsZodudoduz);
            itsLocalizatedStrings.AddRange(aData.itsLocalizatedStringsUpdate1);
        }
        foreach (var aRecord in itsLocalizatedStrings)
        {
            if (aRecord is null)
                continue;
            // The first record of an id stands; a repeat is a content mistake, not a reason to stop.
            if (!aDictionary.TryAdd(aRecord.itsID, aRecord))
            {
                theLog.Warning("Couldn't add the text id twice: " + aRecord.itsID);
                continue;
            }
            itsOrderedIDs.Add(aRecord.itsID);
        }
        itsLocalizatedDictionary = aDictionary;
    }

    private Dictionary<string, EntityLocalizedString> Dictionary
    {
        get
        {
            if (itsLocalizatedDictionary is null)
                CreateDictionary();
            return itsLocalizatedDictionary!;
        }
    }

    public static string NotFoundText(string theID, string theLanguageName) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, itsNotFoundText, theID, theLanguageName);

    /// <summary>Sets the current language and tells every listener.</summary>
    public virtual void SetLanguage(Language theLanguage)
    {
        itsCurrentSelectedLanguage = theLanguage;
        itsOnLanguageChanged.Trigger(theLanguage);
    }

    /// <summary>The text of the id in the current language, or the not-found text (never a German or English stand-in).</summary>
    public virtual string GetLocalization(string theID)
    {
        if (theID is null || !Dictionary.TryGetValue(theID, out var aRecord))
            return NotFoundText(theID ?? "", itsCurrentSelectedLanguage.ToString());
        if (!aRecord.itsIsLocalized)
            return aRecord.itsDefaultLanguage;
        var aText = aRecord.GetLocalizedString(itsCurrentSelectedLanguage);
        if (string.IsNullOrEmpty(aText))
        {
            var aNotFound = NotFoundText(theID, itsCurrentSelectedLanguage.ToString());
            theLog.Error(aNotFound);
            return aNotFound;
        }
        return aText;
    }

    /// <summary>The German text of the id, for lines shown in German beside the support language.</summary>
    public string GetDefaultLanguageString(string theID)
    {
        if (theID is null || !Dictionary.TryGetValue(theID, out var aRecord))
            return NotFoundText(theID ?? "", "Default Language");
        return aRecord.itsDefaultLanguage;
    }

    /// <summary>Every text id that begins with the prefix, in the merged list's order.</summary>
    public List<string> GetDialogue(string thePrefix)
    {
        _ = Dictionary;
        var aResult = new List<string>();
        if (thePrefix is null)
            return aResult;
        foreach (var anID in itsOrderedIDs)
        {
            if (anID.StartsWith(thePrefix, StringComparison.Ordinal))
                aResult.Add(anID);
        }
        return aResult;
    }

    /// <summary>The record of a text id, or null.</summary>
    public EntityLocalizedString? GetEntityLocalizedString(string theID) =>
        theID is not null && Dictionary.TryGetValue(theID, out var aRecord) ? aRecord : null;

    /// <summary>Left and right aligned labels turn right under Arabic and left otherwise; the others keep theirs.</summary>
    public void SetTextAlignment(Label theLabel)
    {
        if (theLabel is null)
            return;
        if (theLabel.Alignment is TextAlignment.Automatic or TextAlignment.Center or TextAlignment.Justified)
            return;
        theLabel.Alignment = itsCurrentSelectedLanguage == Language.AR ? TextAlignment.Right : TextAlignment.Left;
    }
}
