using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>Names a dialogue by a text id (its own or a component's) and splits its lines into German and support lines.</summary>
public class DialogueContent
{
    public const string itsGermanSuffix = "Default";

    public VLDLocalizedStringID? itsPartOfDialogue;
    public string itsStringID = "";
    public string itsPrefix = "";
    public List<string> itsSupportLanguageIDs = new();
    public List<string> itsGermanTextIDs = new();

    /// <summary>The text id without its trailing digits, so any numbered line names the whole dialogue.</summary>
    public string DialoguePrefix
    {
        get
        {
            if (itsPrefix.Length > 0)
                return itsPrefix;
            itsPrefix = (itsPartOfDialogue?.itsTextID ?? itsStringID).TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
            return itsPrefix;
        }
    }

    public string[] GermanTexts()
    {
        if (itsGermanTextIDs.Count == 0)
            InitLists();
        return itsGermanTextIDs.ToArray();
    }

    public string[] SupportLanguageTexts()
    {
        if (itsSupportLanguageIDs.Count == 0)
            InitLists();
        return itsSupportLanguageIDs.ToArray();
    }

    public void InitLists()
    {
        itsGermanTextIDs.Clear();
        itsSupportLanguageIDs.Clear();
        if (ComponentRegistry.Find<ModuleLocalization>() is { } aLocalization)
            Split(aLocalization.GetDialogue(DialoguePrefix), DialoguePrefix, itsGermanTextIDs, itsSupportLanguageIDs);
    }

    /// <summary>
    /// Keys whose rest after the prefix is a step number (with "Default" for the German line),
    /// each list in ordinal order; "Welcome" does not take the lines of "WelcomeBack".
    /// </summary>
    public static void Split(IEnumerable<string> theKeys, string thePrefix, List<string> theGerman, List<string> theSupport)
    {
        foreach (var aKey in theKeys)
        {
            if (!IsLineOf(aKey, thePrefix))
                continue;
            (aKey.EndsWith(itsGermanSuffix, StringComparison.Ordinal) ? theGerman : theSupport).Add(aKey);
        }
        theGerman.Sort(StringComparer.Ordinal);
        theSupport.Sort(StringComparer.Ordinal);
    }

    public static bool IsLineOf(string theKey, string thePrefix)
    {
        if (!theKey.StartsWith(thePrefix, StringComparison.Ordinal))
            return false;
        var aRest = theKey.AsSpan(thePrefix.Length);
        if (aRest.EndsWith(itsGermanSuffix, StringComparison.Ordinal))
            aRest = aRest[..^itsGermanSuffix.Length];
        return aRest.Length > 0 && !aRest.ContainsAnyExceptInRange('0', '9');
    }
}
