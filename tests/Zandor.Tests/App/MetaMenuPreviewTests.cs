using Zandor.App;
using Zandor.App.Dev;
using Zandor.Engine.Components;
using Zandor.Testing;
using Zandor.Accounts;

namespace Zandor.Tests.App;

public sealed class MetaMenuPreviewTests
{
    // The window check draws these; each must reach its own screen, not the first start's registration.
    [Theory]
    [InlineData(MetaMenuPreview.StartScreen, "StartScreen")]
    [InlineData(MetaMenuPreview.Registration, "Registration")]
    public void Each_preview_opens_its_screen_of_the_meta_menu(string thePreview, string theScreen)
    {
        using var rig = new HeadlessRig();
        GameHost.RegisterScenes(rig.Engine);
        rig.Engine.Scenes.Load(thePreview);
        rig.TickUntil(() => ComponentRegistry.Find<VLDMetaMenu>() is { itsOpenScreen: var aScreen } && aScreen == theScreen, 10f, "the meta menu's " + theScreen);
    }
}
