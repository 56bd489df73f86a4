using System.Text;
using Zandor.Engine.Assets;

namespace Zandor.Core.BaxenCore;

/// <summary>
/// Tells which characters a font lacks for a language: the characters the texts of that
/// language use, those of them the font draws, and the difference. Characters are Unicode
/// code points; control characters (line breaks) are never drawn and so never counted.
/// </summary>
public static class LocalizationSupport
{
    /// <summary>The distinct characters, sorted, of every text of the merged list as shown in the language.</summary>
    public static int[] GetAllCharsFromLocalization(ModuleLocalization theModule, ModuleLocalization.Language theLanguage)
    {
        var aChars = new SortedSet<int>();
        if (theModule.itsLocalizatedDictionary is null || theModule.itsLocalizatedStrings.Count == 0)
            theModule.CreateDictionary();
        foreach (var aRecord in theModule.itsLocalizatedStrings)
        {
            if (aRecord is null)
                continue;
            // A text kept in German is shown in German in every language.
            var aText = aRecord.itsIsLocalized ? aRecord.GetLocalizedString(theLanguage) : aRecord.itsDefaultLanguage;
            AddChars(aChars, aText);
        }
        return aChars.ToArray();
    }

    /// <summary>Of the candidate characters, the sorted codes the font (or the font drawing in its place) has a glyph for.</summary>
    public static int[] GetAllCharsInFont(FontAsset theFont, IEnumerable<int> theCandidates)
    {
        var aChars = new SortedSet<int>();
        foreach (var aCode in theCandidates)
        {
            if (IsCounted(aCode) && theFont.HasGlyph(aCode))
                aChars.Add(aCode);
        }
        return aChars.ToArray();
    }

    /// <summary>The distinct characters, sorted, of the test text that the look-up text lacks.</summary>
    public static int[] GetMissingCharacters(string theTestText, string theLookUpText)
    {
        var aKnown = new HashSet<int>();
        foreach (var aRune in (theLookUpText ?? "").EnumerateRunes())
            aKnown.Add(aRune.Value);
        var aMissing = new SortedSet<int>();
        foreach (var aRune in (theTestText ?? "").EnumerateRunes())
        {
            if (IsCounted(aRune.Value) && !aKnown.Contains(aRune.Value))
                aMissing.Add(aRune.Value);
        }
        return aMissing.ToArray();
    }

    /// <summary>The characters of the language's texts that the font cannot draw, sorted.</summary>
    public static int[] GetMissingGlyphs(ModuleLocalization theModule, ModuleLocalization.Language theLanguage, FontAsset theFont)
    {
        var aUsed = GetAllCharsFromLocalization(theModule, theLanguage);
        var aInFont = GetAllCharsInFont(theFont, aUsed);
        return GetMissingCharacters(ToText(aUsed), ToText(aInFont));
    }

    /// <summary>Code points as a text, for the look-up operations and for a readable report.</summary>
    public static string ToText(IEnumerable<int> theCodes)
    {
        var aBuilder = new StringBuilder();
        foreach (var aCode in theCodes)
        {
            if (Rune.IsValid(aCode))
                aBuilder.Append(new Rune(aCode).ToString());
        }
        return aBuilder.ToString();
    }

    private static void AddChars(SortedSet<int> theChars, string? theText)
    {
        if (string.IsNullOrEmpty(theText))
            return;
        foreach (var aRune in theText.EnumerateRunes())
        {
            if (IsCounted(aRune.Value))
                theChars.Add(aRune.Value);
        }
    }

    private static bool IsCounted(int theCode) => Rune.IsValid(theCode) && !Rune.IsControl(new Rune(theCode));
}
