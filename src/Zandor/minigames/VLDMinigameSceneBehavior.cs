/*
 * Connects one set of buttons and a headline to the steps of a cooperative game. A
 * VLDMinigameCoopScreenBase passes itself to Init, which has to run first: the headline, tracking,
 * the surrender question and cancelling all go through that screen and do nothing without it.
 * Continuing and surrendering go to the VLDMinigameCoop controller instead. The handlers are
 * virtual, so a subclass can change one step and keep the rest.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>The buttons and headline a cooperative step screen shows in one situation.</summary>
public class VLDMinigameSceneBehavior : RegisteredComponent
{
    public string itsHeadlineLocalizationID = "";
    public List<GameObject> itsButtons = new();
    public VLDMinigameCoopScreenBase? itsMinigameScreen;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public VLDModuleMinigames? itsVLDModuleMinigames;

    /// <summary>
    /// Kept once found; while none is registered each use looks again, and Localized returns the
    /// bare ID.
    /// </summary>
    protected ModuleLocalization? Localization => itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>();

    protected VLDModuleMinigames? Minigames => itsVLDModuleMinigames ??= ComponentRegistry.Find<VLDModuleMinigames>();

    /// <summary>
    /// Not cached: the screen's own controller comes first, and the registry is asked whenever that
    /// is missing.
    /// </summary>
    protected VLDMinigameCoop? Coop => itsMinigameScreen?.itsMinigameCoop ?? ComponentRegistry.Find<VLDMinigameCoop>();

    public Label? Headline => itsMinigameScreen?.itsHeadline;

    protected string Localized(string theID) => Localization?.GetLocalization(theID) ?? theID;

    public virtual void Init(VLDMinigameCoopScreenBase theScreen)
    {
        // Stored first because SetHeadline finds its label through the screen.
        itsMinigameScreen = theScreen;
        OpenButtons();
        SetHeadline();
    }

    public void OpenButtons()
    {
        foreach (var aButton in itsButtons)
            VLDAnimator.Animate(aButton, true, true);
    }

    public void CloseButtons()
    {
        foreach (var aButton in itsButtons)
            VLDAnimator.Animate(aButton, false, true);
    }

    public void Hide() => CloseButtons();

    public virtual void SetHeadline()
    {
        if (Headline is { } aLabel)
            aLabel.Text = Localized(itsHeadlineLocalizationID);
    }

    public virtual void OnContinue() => Coop?.NextScreen();

    /// <summary>Gives the game up for both players; the final score step follows.</summary>
    public virtual void OnSurrender() => Coop?.Surrender(false);

    public virtual void OnSurrenderQuestion()
    {
        Track("Player clicked surrender");
        itsMinigameScreen?.SurrenderQuestion();
    }

    public virtual void OnCancel() => itsMinigameScreen?.InitLastScreenBehavior();

    protected void Track(string theLabel) => itsMinigameScreen?.Track(theLabel);
}
