/*
 * Builds the shareables under a bare briefing object, without loading a game scene, then selects
 * one rank and shares it. The social modules and the English texts are set up before the build,
 * and the address that the share button opens is read back from the recorded list instead of a
 * browser.
 */
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tests.Accounts;

namespace Zandor.Tests.App;

/// <summary>The briefing's shareables sub-screen built from the content: a shareable per rank with its picture, texts and share settings.</summary>
public sealed class ShareablesBuilderTests
{
    [Fact]
    public void The_content_gives_each_of_its_ranks_a_shareable_whose_text_names_the_game_and_whose_share_names_its_picture()
    {
        using var rig = new HeadlessRig();
        var aSocial = new SocialModules(rig);
        var aTexts = new GameObject("Localization").AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(rig.Engine, m.itsModuleLocalizationData));
        aTexts.SetLanguage(ModuleLocalization.Language.EN);
        var aHolder = new GameObject("VLDInterfaceQuestBriefing");
        var aRoot = new GameObject("Root", aHolder);
        var aBriefing = aHolder.AddComponent<VLDInterfaceQuestBriefing>(b => b.itsVLDAInterfaceData.itsInterfaceToControl = aRoot);

        ShareablesBuilder.Build(aRoot, aBriefing);
        rig.Tick();
        var aData = aBriefing.itsShareablesData;
        // The argument is a rank counted from 1, so rank 2 is checked against index 1 of the list
        // below.
        aData.SetShareable(2);

        Assert.Equal(Enumerable.Range(1, 7).Select(r => $"Shareable_Rank{r}"), aData.itsShareables.Select(s => s.Name));
        // Where the ranks end is no missing picture.
        Assert.Empty(rig.Engine.Logger.Warnings);
        Assert.All(aData.itsShareables, s => Assert.NotNull(s.itsTexture?.Texture));
        // The same texture instance is expected, not just an equal one: the screen shows the
        // selected shareable's own picture.
        Assert.Same(aData.itsShareables[1].itsTexture!.Texture, aData.itsTexture!.Texture);
        Assert.Equal("I completed the second rank in Zandor!", aData.itsSharableText!.Text);
        Assert.Equal("Show your friends what you can do!", aTexts.GetLocalization(aData.itsShareables[0].Vincent));

        aData.itsContainer!.SetActive(true);
        aData.itsContainer.GetComponentsInChildren<Button>().Single(b => b.Name == "ShareOnMicroblog").Click();
        // Picture address, a space and the text are escaped together as one value of the text
        // parameter.
        Assert.Equal(["https://twitter.com/intent/tweet?text=" + Zandor.Accounts.UrlEscaper.Escape("https://zandor.example/share/rank2.png I completed the second rank in Zandor!")],
            aSocial.Opened.OpenedUrls);
    }
}
