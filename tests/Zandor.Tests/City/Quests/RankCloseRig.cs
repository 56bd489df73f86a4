/*
 * Sets up a briefing interface with the scene objects, texts, share modules, HUD and camera that a
 * rank close touches, so tests can run one without a real display. The constructor builds
 * everything on one DialogueRig, runs a frame and then loads the quests. A test next closes quests
 * through Close, which triggers the finish of the part once the quests report it, and steps the
 * dialogue with TapThroughClosingDialogue until the shareable container is active. The DialogueRig
 * supplies the time for all of this and is what Dispose releases.
 */
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Engine.Assets;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tests.Accounts;
using Zandor.Ui;
using Zandor.Ui.Shell;

namespace Zandor.Tests.City.Quests;

/// <summary>
/// The briefing with its sub-screens, one shareable per rank, the dialogue screen and panel,
/// the quests module of the rows, HUD, camera controller and the share modules. Every text id
/// reads "en " + id, and the closing dialogues have one step each.
/// </summary>
internal sealed class RankCloseRig : IDisposable
{
    public const string LinkPrefix = "https://zandor.example/share/rank";
    public const string LinkPostfix = ".png";
    public const string Website = "https://zandor.example";

    public RankCloseRig(QuestFixture.QuestRow[] theRows, string theShareableText = "Share_Text")
    {
        var aClusters = theRows.Select(r => r.Cluster).Distinct().ToArray();
        // The highest rank sets how many texts and shareables are made, so rows of ranks 1 and 3
        // would still give three of each. An empty row array makes Max throw.
        var aRanks = theRows.Max(r => r.Rank);
        // Hands the dialogue rig the text ids in use: cluster CB gives CBFinish1Default and
        // CBFinish1, and rank 2 gives Jayden2, Vincent2 and Tweet2.
        Rig = new DialogueRig(aClusters.SelectMany(c => new[] { c + "Finish1Default", c + "Finish1" })
            .Concat(["TweetName", theShareableText]).Concat(Enumerable.Range(1, aRanks).SelectMany(r => new[] { "Jayden" + r, "Vincent" + r, "Tweet" + r })));
        Quests = QuestFixture.Build(Rig, theRows);
        Social = new SocialModules(Rig);
        var aModules = Rig.Engine.Scenes.CreateScene("Hud").CreateObject("Modules");
        Hud = aModules.AddComponent<VLDModuleHUD>();
        Camera = aModules.AddComponent<VLDModuleCameraController>();
        var aHolder = new GameObject("VLDInterfaceQuestBriefing");
        Root = new GameObject("Root", aHolder);
        // Starts inactive, so an active Root in a test shows that the briefing opened it.
        Root.SetActive(false);
        GameObject Part(string theName)
        {
            var aPart = new GameObject(theName, Root);
            aPart.AddComponent<InterfaceAnimation_ScaleUp>();
            aPart.SetActive(false);
            return aPart;
        }
        var aShareables = Part("Shareables");
        var aList = new List<VLDShareable>();
        for (var aRank = 1; aRank <= aRanks; aRank++)
        {
            var aTexture = new GameObject("Picture", aHolder).AddComponent<TextureWidget>(t => t.Texture = new Texture(64, 32, "Shareable_Rank" + aRank));
            // A for variable is shared by all iterations, so a lambda run after the loop would
            // read its final value; the copy keeps each rank's own number.
            var aNumber = aRank;
            aList.Add(new GameObject("Shareable_Rank" + aRank, aHolder).AddComponent<VLDShareable>(s =>
                (s.itsTexture, s.itsShareableText, s.itsBubbleTextJayden, s.itsBubbleTextVincent) = (aTexture, theShareableText, "Jayden" + aNumber, "Vincent" + aNumber)));
        }
        var aNotice = new GameObject("ContinueNotice", Root).AddComponent<VLDInterfaceContinueNotice>();
        Briefing = aHolder.AddComponent<VLDInterfaceQuestBriefing>(b =>
        {
            b.itsVLDAInterfaceData.itsInterfaceToControl = Root;
            (b.itsBackground, b.itsBackgroundSprite, b.itsQBDialogue, b.itsContinueNotice) = (Part("Background"), Part("Frame"), Rig.Briefing, aNotice);
            b.itsStoryScreenData.itsContainer = Part("Story");
            b.itsQuestBriefingData.itsContainer = Part("QuestList");
            var d = b.itsShareablesData;
            (d.itsContainer, d.itsShareables, d.itsGameWebsite) = (aShareables, aList, Website);
            d.itsTexture = new GameObject("ShownPicture", aShareables).AddComponent<TextureWidget>();
            d.itsSharableText = new GameObject("ShownText", aShareables).AddComponent<Label>();
            (b.itsAchievementLinkPrefix, b.itsAchievementLinkPostfix, b.itsTweetLabelNameID) = (LinkPrefix, LinkPostfix, "TweetName");
            (b.itsTweetAchievementText1ID, b.itsTweetAchievementText2ID, b.itsTweetAchievementText3ID) = ("Tweet1", "Tweet2", "Tweet3");
        });
        // Lets the new components run one frame before the quests load.
        Rig.Tick();
        Quests.Quests.Reload();
    }

    public DialogueRig Rig { get; }

    public QuestFixture Quests { get; }

    public SocialModules Social { get; }

    public VLDModuleHUD Hud { get; }

    public VLDModuleCameraController Camera { get; }

    public VLDInterfaceQuestBriefing Briefing { get; }

    public GameObject Root { get; }

    public GameObject Shareables => Briefing.itsShareablesData.itsContainer!;

    /// <summary>Finds every word of the quests in order and takes their rewards; the last one's reward ends as the reward screen's close does.</summary>
    public void Close(params string[] theQuests)
    {
        foreach (var aQuest in theQuests)
        {
            Quests.FindAll(aQuest);
            Quests.Quests.RewardTaken(aQuest);
        }
        // Asked only after the whole list is closed, so the finish runs once and under the last id
        // given.
        if (Quests.Quests.JustFinished())
            Quests.Quests.OnAfterReward(theQuests[^1]);
    }

    /// <summary>Taps the dialogue screen until its closing dialogue has ended and the shareable shows.</summary>
    public void TapThroughClosingDialogue()
    {
        // Ten taps at most, half a second apart, so a dialogue that never ends fails the assertion
        // below instead of hanging the test.
        for (var i = 0; i < 10 && !Shareables.ActiveSelf; i++)
        {
            Rig.Screen.HitBG();
            Rig.TickSeconds(0.5f);
        }
        Assert.True(Shareables.ActiveSelf, "the shareable did not follow the closing dialogue");
        // Gives what starts once the shareable shows, such as its bubbles, time to run before the
        // caller asserts.
        Rig.TickSeconds(1.5f);
    }

    public void Dispose() => Rig.Dispose();
}
