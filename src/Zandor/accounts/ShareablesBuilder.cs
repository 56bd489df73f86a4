using System.Numerics;
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The briefing's shareables sub-screen: the shown picture and line, the two share buttons,
/// and one shareable per rank whose picture the content holds, with the share settings.
/// The briefing's scene calls it with the briefing's root.
/// </summary>
public static class ShareablesBuilder
{
    private static readonly LogSource theLog = new(nameof(ShareablesBuilder));

    /// <summary>The ranks a shareable can close: ranks 1 to 7.</summary>
    public const int theLastRank = 7;

    public const string thePictureFolder = "Quest Briefing/Shareable_Rank";

    public static void Build(GameObject theRoot, VLDInterfaceQuestBriefing theBriefing)
    {
        var aContent = theRoot.Engine.Content;
        var aParts = new ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(aContent, "ui/share"));
        // Left of the guides' bubbles, which talk about it on the right, and above Jayden's head.
        var aContainer = ShellParts.Child(theRoot, "Shareables", new Vector3(-245f, 90f, 0f), theActive: false);
        aContainer.AddComponent<Panel>(p => p.Depth = 30);
        aParts.Sprite(aContainer, "Frame", "share_board", Vector3.Zero, 460, 350, 0);
        var aPicture = ShellParts.Child(aContainer, "Picture", new Vector3(0f, 40f, 0f)).AddComponent<TextureWidget>(t => (t.Width, t.Height, t.Depth) = (384, 240, 2));
        var aText = aParts.Label(aContainer, "Text", new Vector3(0f, -105f, 0f), 20, 420, 3, Color.White);
        aText.Overflow = LabelOverflow.ShrinkContent;
        ShareButton(aParts, aContainer, "ShareOnFeed", "share_feed", new Vector3(-60f, -175f, 0f), theBriefing.ShareOnFacebook);
        ShareButton(aParts, aContainer, "ShareOnMicroblog", "share_microblog", new Vector3(60f, -175f, 0f), theBriefing.ShareOnTwitter);

        var aShareables = new List<VLDShareable>();
        for (var aRank = 1; aRank <= theLastRank; aRank++)
        {
            // The ranks end at the first picture the content lacks: asking only where one exists keeps that out of the log.
            if (!aContent.TextureExists(thePictureFolder + aRank) || aContent.LoadTexture(thePictureFolder + aRank) is not { } aTexture)
                break;
            var anObject = ShellParts.Child(aContainer, "Shareable_Rank" + aRank, Vector3.Zero, theActive: false);
            var aHolder = ShellParts.Child(anObject, "Texture", Vector3.Zero).AddComponent<TextureWidget>(t => t.Texture = aTexture);
            var aNumber = aRank;
            aShareables.Add(anObject.AddComponent<VLDShareable>(s =>
            {
                (s.itsShareableText, s.itsBubbleTextJayden, s.itsBubbleTextVincent) = (RankText(aNumber, "Text"), RankText(aNumber, "Jayden"), RankText(aNumber, "Vincent"));
                s.itsTexture = aHolder;
            }));
        }
        if (aShareables.Count == 0)
            theLog.Warning("No shareable picture under " + thePictureFolder + "1");

        var aData = theBriefing.itsShareablesData;
        (aData.itsContainer, aData.itsShareables, aData.itsTexture, aData.itsSharableText) = (aContainer, aShareables, aPicture, aText);
        aData.itsGameWebsite = ShareLinks.theGameWebsite;
        (theBriefing.itsAchievementLinkPrefix, theBriefing.itsAchievementLinkPostfix) = (ShareLinks.theRankPicturePrefix, ShareLinks.theRankPicturePostfix);
        theBriefing.itsTweetLabelNameID = "Title_GameName";
        (theBriefing.itsTweetAchievementText1ID, theBriefing.itsTweetAchievementText2ID, theBriefing.itsTweetAchievementText3ID,
            theBriefing.itsTweetAchievementText4ID, theBriefing.itsTweetAchievementText5ID, theBriefing.itsTweetAchievementText6ID,
            theBriefing.itsTweetAchievementText7ID) = (Post(1), Post(2), Post(3), Post(4), Post(5), Post(6), Post(7));
    }

    public static string RankText(int theRank, string theWhat) => "Shareable_Rank" + theRank + "_" + theWhat;

    private static string Post(int theRank) => "Share_Rank" + theRank + "_Post";

    private static void ShareButton(ShellParts theParts, GameObject theParent, string theName, string theIcon, Vector3 thePosition, Action theClick)
    {
        var anIcon = theParts.Sprite(theParent, theName, theIcon, thePosition, 84, 84, 4);
        anIcon.AddCollider();
        anIcon.Owner.AddComponent<Button>().ClickList.Add(theClick);
        anIcon.Owner.AddComponent<ButtonScale>();
    }
}
