using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises;

/// <summary>
/// The word written beside a play button while voices cannot be heard (no sound device, or the
/// voice or master volume at zero), so a page that asks by sound can still be answered.
/// </summary>
public static class ExerciseSilentText
{
    /// <summary>Shows the text in the label when voices are not heard; hides the label otherwise.</summary>
    public static void Show(Label? theLabel, string theText)
    {
        if (theLabel is null)
            return;
        var aSilent = ComponentRegistry.Find<ModuleSound>() is not { CanHearVoices: true };
        theLabel.Text = aSilent ? theText : "";
        theLabel.Owner.SetActive(aSilent);
    }
}
