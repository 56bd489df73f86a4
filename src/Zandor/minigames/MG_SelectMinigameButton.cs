/*
 * Writes win and loss counts into a button's two labels and switches the button on or off together
 * with its bubbles; a label or button that is not set is skipped.
 */
using System.Globalization;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>One of the two game-choice buttons of the two-player scene, with its wins and losses bubbles.</summary>
public class MG_SelectMinigameButton : Component
{
    public sealed class MG_SelectMinigameButton_Data
    {
        public Button? itsUIButton;

        /// <summary>Shown only while the button is enabled.</summary>
        public GameObject[] itsBubbles = [];

        public Label? itsWins;
        public Label? itsLosses;
    }

    public MG_SelectMinigameButton_Data itsButtonData = new();

    public void SetWins(int theWins)
    {
        if (itsButtonData.itsWins is { } aLabel)
            aLabel.Text = theWins.ToString(CultureInfo.InvariantCulture);
    }

    public void SetLosses(int theLosses)
    {
        if (itsButtonData.itsLosses is { } aLabel)
            aLabel.Text = theLosses.ToString(CultureInfo.InvariantCulture);
    }

    public void Enable(bool theEnabled)
    {
        foreach (var aBubble in itsButtonData.itsBubbles)
            aBubble.SetActive(theEnabled);
        // The bubbles are already switched here, so a missing button skips just its own state and
        // colour.
        if (itsButtonData.itsUIButton is not { } aButton)
            return;
        aButton.IsEnabled = theEnabled;
        // Colours the target directly from the button's two colours, so state and look agree when
        // the call returns; a button without a target changes its state alone.
        if (aButton.Target is { } aWidget)
            aWidget.Color = theEnabled ? aButton.NormalColor : aButton.DisabledColor;
    }
}
