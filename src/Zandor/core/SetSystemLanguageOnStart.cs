using System.Globalization;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Core;

/// <summary>Starts the localisation module on its object in the desktop's language.</summary>
public class SetSystemLanguageOnStart : Component
{
    private static readonly LogSource theLog = new(nameof(SetSystemLanguageOnStart));

    /// <summary>A culture name ("de-DE", "pt_BR.UTF-8") to use instead of the desktop's; empty reads the desktop.</summary>
    public string itsDeviceLanguageName = "";

    protected override void Awake()
    {
        var aModule = GetComponent<ModuleLocalization>();
        if (aModule is null)
        {
            theLog.Error("Couldn't find ModuleLocalization on " + Name);
            return;
        }
        var aName = itsDeviceLanguageName.Length > 0 ? itsDeviceLanguageName : GetDeviceLanguageName();
        aModule.SetLanguage(MapDeviceLanguage(aName));
    }

    /// <summary>The desktop's message language: LC_ALL, LC_MESSAGES, LANG, else the UI culture.</summary>
    public static string GetDeviceLanguageName()
    {
        foreach (var aVariable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var aValue = Environment.GetEnvironmentVariable(aVariable);
            if (!string.IsNullOrWhiteSpace(aValue))
                return aValue;
        }
        return CultureInfo.CurrentUICulture.Name;
    }

    /// <summary>The game's language for a device language; any other falls back to English with a log line.</summary>
    public static ModuleLocalization.Language MapDeviceLanguage(string theDeviceLanguage)
    {
        var aCode = LanguageCode(theDeviceLanguage);
        switch (aCode)
        {
            case "de": return ModuleLocalization.Language.DefaultLanguage;
            case "en": return ModuleLocalization.Language.EN;
            case "fr": return ModuleLocalization.Language.FR;
            case "es":
            case "ca":
                return ModuleLocalization.Language.ESP;
            case "pt": return ModuleLocalization.Language.PT;
            case "ru": return ModuleLocalization.Language.RU;
            case "it": return ModuleLocalization.Language.IT;
            case "zh": return ModuleLocalization.Language.CN;
        }
        theLog.Info("Couldn't find translation for Systen Language " + LanguageName(aCode) + ". Fallback ENG");
        return ModuleLocalization.Language.EN;
    }

    // "pt_BR.UTF-8@euro", "pt-BR" and "pt" all give "pt"; "C" and "POSIX" give none.
    private static string LanguageCode(string theName)
    {
        if (string.IsNullOrWhiteSpace(theName))
            return "";
        var aName = theName.Trim();
        var aCut = aName.IndexOfAny(['.', '@', ':', '_', '-']);
        if (aCut >= 0)
            aName = aName[..aCut];
        aName = aName.ToLowerInvariant();
        return aName.Length is 2 or 3 && aName.All(char.IsAsciiLetterLower) ? aName : "";
    }

    private static string LanguageName(string theCode)
    {
        if (theCode.Length == 0)
            return "Unknown";
        try
        {
            var aCulture = CultureInfo.GetCultureInfo(theCode);
            return aCulture.Equals(CultureInfo.InvariantCulture) || aCulture.EnglishName.Length == 0 ? theCode : aCulture.EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return theCode;
        }
    }
}
