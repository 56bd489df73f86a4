using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;

namespace Zandor.City;

/// <summary>The name highlights and the nickname tag both dialogue panels put into their lines.</summary>
public static class DialogueMarkup
{
    public static string Highlight(string theText, bool theHighlights, string theName1, Color theColor1, string theName2, Color theColor2)
    {
        if (!theHighlights)
            return theText;
        theText = theText.Replace(theName1, VLDColors.GetColoredText(theName1, theColor1), StringComparison.Ordinal);
        return theText.Replace(theName2, VLDColors.GetColoredText(theName2, theColor2), StringComparison.Ordinal);
    }

    public static string ReplaceNickname(string theText, bool theHighlights, Color theColor, ref VLDModuleProfile? theProfile)
    {
        var aTag = VLDStringReplacement.GetNickname();
        if (!theText.Contains(aTag, StringComparison.Ordinal))
            return theText;
        var aName = (theProfile ??= ComponentRegistry.Find<VLDModuleProfile>())?.PlayerNickname ?? "";
        return theText.Replace(aTag, theHighlights ? VLDColors.GetColoredText(aName, theColor) : aName, StringComparison.Ordinal);
    }
}
