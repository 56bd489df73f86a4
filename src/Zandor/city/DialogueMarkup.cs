using System.Collections;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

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

/// <summary>The step bookkeeping both dialogue panels share.</summary>
public static class DialogueSteps
{
    /// <summary>Moves to the next step; past the shorter list both lists are dropped and the dialogue is over.</summary>
    public static bool Next(ref int theIndex, ref string[]? theFirst, ref string[]? theSecond)
    {
        theIndex++;
        if (theIndex < theFirst!.Length && theIndex < theSecond!.Length)
            return true;
        (theFirst, theSecond) = (null, null);
        return false;
    }

    /// <summary>Stops the voice and the running step's routine and starts the new step's.</summary>
    public static Routine Restart(Component theOwner, ModuleSound? theSound, Routine? theRunning, IEnumerator theRoutine)
    {
        theSound?.StopVoiceOutput(false);
        theOwner.StopRoutine(theRunning);
        return theOwner.StartRoutine(theRoutine);
    }

    /// <summary>Waits while the first speaker talks, at most the seconds; a tap clears the flag and ends the wait.</summary>
    public static IEnumerator WhileTalking(Func<bool> theTalking, float theSeconds)
    {
        for (var aLeft = theSeconds; theTalking() && aLeft > 0; aLeft -= Time.DeltaTime)
            yield return Wait.Frame();
    }

    public static bool IsGerman(ref ModuleLocalization? theLocalization) =>
        (theLocalization ??= ComponentRegistry.Find<ModuleLocalization>())?.CurrentSelectedLanguage is null or ModuleLocalization.Language.DefaultLanguage;
}
