/*
 * Builds the social panels scene without the rest of the game and drives its buttons by direct
 * clicks. Engine services are swapped before the scene loads, so the outcome can be read back from
 * a recording opener or fed in through a file drop queue. One test covers the links, the other the
 * picture picker.
 */
using Zandor.App.Dev;
using Zandor.Engine.Device;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.App.Dev;

public sealed class SocialPanelsTests
{
    [Fact]
    public void The_panels_build_on_their_own_and_their_buttons_reach_the_modules()
    {
        using var rig = new HeadlessRig();
        var anOpened = new RecordingUrlOpener();
        rig.Engine.Services.UrlOpener = anOpened;
        rig.Engine.Scenes.Register(new SocialPanels());
        var aScene = rig.Engine.Scenes.Load(SocialPanels.Name);
        Assert.NotNull(aScene);
        rig.Tick(3);
        var aButtons = aScene.AllObjects().SelectMany(o => o.GetComponents<Button>()).ToList();
        // The sum is 18 buttons in the whole scene; adding a button to a panel means changing its
        // term here.
        Assert.Equal(7 + 5 + 4 + 1 + 1, aButtons.Count);

        aButtons.Single(b => b.Owner.Name == "SocialMediaButton0").Click();
        aButtons.Single(b => b.Owner.Name == "TwitterExampleButton1").Click();
        aButtons.Single(b => b.Owner.Name == "EmailExampleButton0").Click();

        // In the mail link %20 is a space and %0a a line break. The expected list follows the
        // order of the clicks, with the mail link first and last.
        var aMail = "mailto:developer@zandor.example?subject=Test%20mail&body=First%20line%0aSecond%20line%0aThird%20line";
        Assert.Equal([aMail, "https://twitter.com/intent/tweet?text=The+predefined+message", aMail], anOpened.OpenedUrls);
    }

    [Fact]
    public void The_image_picker_example_shows_the_picked_picture_beside_its_button()
    {
        using var rig = new HeadlessRig();
        using var aFolder = new TestFolder("pictures");
        var aService = rig.Engine.Services.ImagePicker;
        var aDrops = new Zandor.Engine.Services.QueuedFileDrop();
        (aService.Dialog, aService.Drops, aService.PicturesFolder) = (null, aDrops, aFolder.Path);
        rig.Engine.Scenes.Register(new SocialPanels());
        var aScene = rig.Engine.Scenes.Load(SocialPanels.Name)!;
        rig.Tick(3);
        var aButton = aScene.AllObjects().SelectMany(o => o.GetComponents<Button>()).Single(b => b.Owner.Name == "ImagePickerExampleButton");
        Assert.Equal((100, 200), (aButton.GetComponent<Sprite>()!.Width, aButton.GetComponent<Sprite>()!.Height));
        Assert.Equal(Zandor.Accounts.ImagePickerExample.itsCaption, aButton.Owner.GetComponentInChildren<Label>()!.Text);

        // The click comes first so that a pick is pending when the file is dropped; the ticks
        // after it let the queue be read.
        aButton.Click();
        File.WriteAllBytes(aFolder.File("a.png"), new Zandor.Engine.Assets.Texture(30, 20, "png").EncodeToPng());
        aDrops.Drop(aFolder.File("a.png"));
        rig.Tick(3);

        var aPicture = aScene.AllObjects().Single(o => o.Name == "ImagePickerExamplePicture").GetComponent<TextureWidget>()!;
        Assert.True(aPicture.Owner.ActiveInHierarchy);
        // The file written above is 30 by 20, so a width of 30 shows that the dropped picture
        // itself was loaded.
        Assert.Equal(30, aPicture.Texture!.Width);
    }
}
