/*
 * Tests two parts of the wizard on hand-built objects: how a picked picture is scaled, and how the
 * welcome screen ends. The second test plays the server itself, holding back its replies to show
 * that the wizard waits and then answering each request until the meta menu's scene unloads.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Engine.Assets;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Accounts;

public sealed class RegistrationWizardTests
{
    [Theory]
    [InlineData(1024, 512, 128, 64, 200, 100)]
    [InlineData(512, 1024, 64, 128, 100, 200)]
    [InlineData(300, 300, 128, 128, 200, 200)]
    public void A_chosen_picture_is_scaled_to_128_on_its_longer_side_and_its_widgets_keep_its_shape(int theWidth, int theHeight,
        int theNewWidth, int theNewHeight, int theWidgetWidth, int theWidgetHeight)
    {
        using var aRig = new HeadlessRig();
        // The widget starts as a 200 by 200 box, and the picture's shape is fitted into it: 1024
        // by 512 becomes a 128 by 64 texture shown at 200 by 100.
        var aControl = new GameObject("Picture").AddComponent<TextureWidget>(t => (t.Width, t.Height) = (200, 200));
        var aWizard = new GameObject("Wizard").AddComponent<VLDMetaMenuRegistration>(w => w.itsRegistrationWindowPictureControl = aControl);

        aWizard.OnSelectImage(new Texture(theWidth, theHeight, "picked"));
        // The second pick guards against scaling from the already changed widget: halving the
        // height again would turn 200 by 100 into 200 by 50.
        aWizard.OnSelectImage(new Texture(theWidth, theHeight, "picked again"));

        Assert.Equal((theNewWidth, theNewHeight), (aWizard.itsPicture!.Width, aWizard.itsPicture.Height));
        Assert.Same(aWizard.itsPicture, aControl.Texture);
        Assert.Equal((theWidgetWidth, theWidgetHeight), (aControl.Width, aControl.Height));
    }

    [Fact]
    public void The_welcome_closed_during_the_chain_waits_for_its_end_then_uploads_the_picture_and_ends_the_meta_menu()
    {
        using var aRig = new WebServicesRig();
        // The new profile asks for its picture at a port nobody listens on.
        aRig.AllowError("Error on image download");
        aRig.AllowError("ImageDownload-Error");
        aRig.Connect();
        var aScene = aRig.Engine.Scenes.CreateScene("VLDMetaMenu");
        aScene.CreateObject("VLDMetaMenu").AddComponent<VLDMetaMenu>();
        var anOverlays = aScene.CreateObject("VLDMetaMenuOverlays").AddComponent<VLDMetaMenuOverlays>();
        // The picture is set directly, so FinishWelcome has something to upload without going
        // through the picture step.
        var aWizard = aScene.CreateObject("VLDMetaMenuRegistration").AddComponent<VLDMetaMenuRegistration>(w => w.itsPicture = new Texture(64, 64, "picked"));
        aRig.Tick();

        Assert.True(aWizard.HandleRegistrationData(JsonNode.Parse("""{"id_user":7,"name":"Neuling1"}""")));
        aWizard.FinishWelcome();
        // No request has been answered yet, so after these frames the scene must still be loaded,
        // with the lock shown over it.
        aRig.Tick(3);
        Assert.True(aScene.IsLoaded);
        Assert.True(anOverlays.IsLockShown);

        var aRoutes = new List<string>();
        // Answering a request can bring up the next one, so requests are collected anew each
        // frame. The limit of 300 frames ends the loop if the scene never unloads, and the check
        // after it then fails.
        for (var i = 0; i < 300 && aScene.IsLoaded; i++)
        {
            foreach (var aSent in aRig.Requests())
            {
                aRoutes.Add(aSent.Route);
                aRig.Reply(aSent.Id, """{"code":200}""");
            }
            aRig.Tick();
        }
        Assert.False(aScene.IsLoaded);
        Assert.Contains("game.gameHandler.getHallOfFamePlayers", aRoutes);
        Assert.Contains("auth.profileHandler.setPicture", aRoutes);
        // The id comes from the id_user of the registration data passed in above.
        Assert.Equal(7, aRig.Profile.PlayerID);
    }
}
