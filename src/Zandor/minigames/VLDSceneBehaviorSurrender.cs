using System.Globalization;
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>The give-up question: cancel brings the previous buttons back; confirming gives the game up.</summary>
public class VLDSceneBehaviorSurrender : VLDMinigameSceneBehavior
{
    public GameObject? itsCancelButton;
    public GameObject? itsContinueButton;
    public Label? itsSurrenderLabel;

    protected override void SetUp()
    {
        base.SetUp();
        if (itsSurrenderLabel is { } aLabel)
            aLabel.Enabled = false;
    }

    public override void Init(VLDMinigameCoopScreenBase theScreen)
    {
        itsButtons = [.. new[] { itsCancelButton, itsContinueButton }.OfType<GameObject>()];
        if (itsSurrenderLabel is { } aLabel)
            aLabel.Enabled = true;
        base.Init(theScreen);
    }

    public override void SetHeadline()
    {
        if (itsSurrenderLabel is not { } aLabel)
            return;
        var aPoints = ComponentRegistry.Find<VLDModuleLeaderboard>()?.CPMultipleFactorSurrender ?? 0;
        aLabel.Text = Localized(itsHeadlineLocalizationID) + " " + VLDPointsSymbol.itsTag + " " + aPoints.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The confirming button: the game is given up for both players.</summary>
    public override void OnSurrender()
    {
        Track("Player confirmed surrender");
        CloseButtons();
        if (itsSurrenderLabel is { } aLabel)
            aLabel.Enabled = false;
        base.OnSurrender();
    }

    public override void OnContinue()
    {
        Track("Player confirmed surrender");
        base.OnContinue();
    }

    public override void OnCancel()
    {
        Track("Player canceled surrender");
        if (itsSurrenderLabel is { } aLabel)
            aLabel.Enabled = false;
        // With nothing to go back to, the question's own buttons close so the screen is not stuck.
        if (itsMinigameScreen is { itsLastSceneBehavior: null } aScreen)
        {
            CloseButtons();
            aScreen.itsCurrentSceneBehavior = null;
            return;
        }
        base.OnCancel();
    }
}
