/*
 * Opens the picture chooser from the wizard's picture step, checks in the draw list that nothing
 * hides it, and cancels it with a real tap. Setting the ImagePicker's Dialog to null is what
 * brings up the in-game chooser, so it has to happen before OpenPictureSelection.
 */
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using static Zandor.Tests.Accounts.RegistrationSteps;

namespace Zandor.Tests.Accounts;

/// <summary>The wizard's picture button without a file dialog: the chooser shows over the wizard at once.</summary>
public sealed class RegistrationPictureChooserTests
{
    [Fact]
    public async Task The_picture_button_shows_the_chooser_over_the_wizard_and_its_cancel_goes_back()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.NewGame();
        // White on the green of the wizard's buttons: the layout's mend, not this test's.
        aGame.Rig.AllowFinding(ScreenRule.Contrast, "RegistrationWindow/PictureContinue/Caption");
        aGame.Engine.Services.ImagePicker.Dialog = null;
        var aWizard = ToPictureStep(aGame, "bild@zandor.example");
        aGame.TickSeconds(1f);

        aWizard.OpenPictureSelection();
        aGame.Rig.Tick(3);

        var anItems = aGame.Engine.DrawList.Items.Select((i, n) => (i, n)).ToList();
        // Either wording may be the title; the "or" belongs to the pattern, so the item must be a
        // text in both cases. Its index is the reference for what is drawn later.
        var aTitle = anItems.Single(p => p.i.Kind == DrawItemKind.Text && p.i.Text is "Drop a picture here" or "Choose a picture or drop one here").n;
        var aSize = aGame.Engine.Backend.VirtualSize;
        // An item hides the chooser only if it comes after the title, is nearly opaque and fills
        // the whole screen.
        Assert.DoesNotContain(anItems, p => p.n > aTitle && p.i.Color.A > 0.9f && p.i.Rect.Width >= aSize.X && p.i.Rect.Height >= aSize.Y);

        var aCancel = aGame.Engine.Scenes.FindComponents<Button>().Single(b => b.Owner.Name == "CancelButton");
        aGame.Engine.Input.Tap(aCancel.Owner.GetComponent<Widget>()!.ScreenCenter);
        aGame.TickSeconds(0.5f);
        // Cancelling has to end the pick itself, remove the chooser and release the lock, or the
        // wizard would stay blocked.
        Assert.False(aGame.Engine.Services.ImagePicker.IsPicking);
        Assert.Empty(aGame.Engine.Scenes.FindComponents<VLDPictureChooser>());
        Assert.False(ComponentRegistry.Find<VLDMetaMenuOverlays>()!.IsLockShown);
    }
}
