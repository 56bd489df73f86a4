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
        Assert.Equal(7 + 5 + 4, aButtons.Count);

        aButtons.Single(b => b.Owner.Name == "SocialMediaButton0").Click();
        aButtons.Single(b => b.Owner.Name == "TwitterExampleButton1").Click();

        Assert.Equal(["mailto:developer@zandor.example?subject=Test%20mail&body=First%20line%0aSecond%20line%0aThird%20line",
            "https://twitter.com/intent/tweet?text=The+predefined+message"], anOpened.OpenedUrls);
    }
}
