/*
 * Holds one row of the localised string tables, which ContentTables reads into these fields by
 * field name and CoreServicesBuilder hands to the localisation module. GetLocalizedString then
 * picks the field that belongs to a language. A renamed field no longer matches its JSON member,
 * and as unmapped members are refused there, the whole table would load as an empty list with a
 * warning.
 */
using Zandor.Engine.Logging;

namespace Zandor.Core;

/// <summary>One text in German and its eight translations; <see cref="AEntity.itsID"/> is the text id.</summary>
public class EntityLocalizedString : AEntity
{
    private static readonly LogSource theLog = new(nameof(EntityLocalizedString));

    /// <summary>
    /// The JSON tables give this as an enum name or a number. The column title in the attribute is
    /// not the JSON member name.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("Type")]
    public LocalizedStringTypes itsType;

    [AttributeGoogleSpreadSheetColumn("Category")]
    public string itsCategory = "";

    /// <summary>False for texts that exist only in German.</summary>
    [AttributeGoogleSpreadSheetColumn("IsLocalized")]
    public bool itsIsLocalized = true;

    /// <summary>
    /// German is the default language, so this field answers for Language.DefaultLanguage.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("DE")]
    public string itsDefaultLanguage = "";

    [AttributeGoogleSpreadSheetColumn("EN")]
    public string itsTranslationEN = "";

    [AttributeGoogleSpreadSheetColumn("FR")]
    public string itsTranslationFR = "";

    [AttributeGoogleSpreadSheetColumn("ESP")]
    public string itsTranslationESP = "";

    [AttributeGoogleSpreadSheetColumn("PT")]
    public string itsTranslationPT = "";

    [AttributeGoogleSpreadSheetColumn("RU")]
    public string itsTranslationRU = "";

    [AttributeGoogleSpreadSheetColumn("IT")]
    public string itsTranslationIT = "";

    [AttributeGoogleSpreadSheetColumn("AR")]
    public string itsTranslationAR = "";

    [AttributeGoogleSpreadSheetColumn("CN")]
    public string itsTranslationCN = "";

    /// <summary>The text for a language; null (with an error) for a value that is no language.</summary>
    public string? GetLocalizedString(ModuleLocalization.Language theLanguage)
    {
        // The field is returned as it stands: an empty translation comes back as an empty string,
        // not as the German text, and itsIsLocalized is not consulted. A new language needs its
        // own field and a case here.
        switch (theLanguage)
        {
            case ModuleLocalization.Language.DefaultLanguage: return itsDefaultLanguage;
            case ModuleLocalization.Language.EN: return itsTranslationEN;
            case ModuleLocalization.Language.FR: return itsTranslationFR;
            case ModuleLocalization.Language.ESP: return itsTranslationESP;
            case ModuleLocalization.Language.PT: return itsTranslationPT;
            case ModuleLocalization.Language.RU: return itsTranslationRU;
            case ModuleLocalization.Language.IT: return itsTranslationIT;
            case ModuleLocalization.Language.AR: return itsTranslationAR;
            case ModuleLocalization.Language.CN: return itsTranslationCN;
            default:
                theLog.Error("Language " + theLanguage + " not implemented.");
                return null;
        }
    }
}
