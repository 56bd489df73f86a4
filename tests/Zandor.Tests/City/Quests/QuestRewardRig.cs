using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Services;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Tests.City.Quests;

/// <summary>
/// The quests of a <see cref="QuestFixture"/> table with the real reward screen in a HUD, the
/// coins of the quests, an avatar module knowing <see cref="Elements"/>, the camera controller,
/// the sound module, analytics that record their hits and the briefing as the HUD builds it. Quests named "Big…" hand out the body part of the name's
/// rest ("BigBody_Scarf"); every other quest its coin "Coin_" + id.
/// </summary>
internal sealed class QuestRewardRig : IDisposable
{
    public static readonly string[] Elements = ["Head_Cap", "Head_Hat", "Body_Scarf", "Legs_Jeans"];

    public QuestRewardRig(IEnumerable<QuestFixture.QuestRow> theRows, IEnumerable<QuestFixture.QuestRow>? theCampusRows = null)
    {
        Rig = new HeadlessRig();
        Quests = QuestFixture.Build(Rig, theRows, theCampusRows: theCampusRows);
        var aAll = Quests.Quests.itsVLDModuleQuestsData.itsGameParts.SelectMany(p => p.itsQuests).ToList();
        foreach (var aQuest in aAll)
        {
            (aQuest.itsQuestname, aQuest.itsQuestLearningDescription) = ("Name " + aQuest.itsID, "Learn " + aQuest.itsID);
            if (aQuest.itsID.StartsWith("Big", StringComparison.Ordinal))
                (aQuest.itsIsBigQuest, aQuest.itsBodyPartID) = (true, aQuest.itsID[3..]);
            else
                aQuest.itsVelderCoinID = "Coin_" + aQuest.itsID;
        }
        Rig.Engine.Services.Analytics = Analytics;
        var aScene = Rig.Engine.Scenes.CreateScene("Hud");
        aScene.CreateObject("Camera").AddComponent<Camera2D>();
        var aModules = aScene.CreateObject("HudModules");
        Coins = aModules.AddComponent<VLDModuleVelderCoins>(c => c.itsVLDModuleVelderCoinsData.itsVelderCoins =
            aAll.Where(q => q.itsVelderCoinID.Length > 0).Select(q => new VLDEntityVelderCoin { itsID = q.itsVelderCoinID }).ToList());
        Avatar = aModules.AddComponent<VLDModuleAvatar>(a => a.itsVLDModuleAvatarData.itsElementTable = Elements
            .Select(id => new EntityAvatarElement { itsID = id, itsType = Enum.Parse<VLDEnumAvatarElementTypes>(id[..id.IndexOf('_')]) }).ToList());
        Camera = aModules.AddComponent<VLDModuleCameraController>();
        aModules.AddComponent<VLDModuleAnalytics>();
        Sound = aModules.AddComponent<ModuleSound>(m => CoreServicesBuilder.FillSound(Rig.Engine, m.itsModuleSoundData));
        // The game's own texts, so the screens' captions read as the player sees them.
        aModules.AddComponent<ModuleLocalization>(m =>
        {
            CoreServicesBuilder.FillLocalization(Rig.Engine, m.itsModuleLocalizationData);
            m.itsModuleLocalizationData.itsLocalizatedStringsMaingame.AddRange(QuestFixture.HelpTexts(theRows.Concat(theCampusRows ?? [])));
        });
        var aCanvas = aScene.CreateObject("Canvas");
        aCanvas.AddComponent<WidgetRoot>();
        Briefing = QuestBriefingBuilder.Build(aCanvas, new ShellParts(null, SpriteAtlas.Load(Rig.Engine.Content, "ui/atlas")));
        Reward = QuestRewardBuilder.Build(aCanvas);
        Hud = aModules.AddComponent<VLDModuleHUD>(h => h.itsVLDModuleHUDData.itsVLDInterfaceQuestReward = Reward);
        Rig.Tick();
        Camera.EnableCameraController();
        Hud.EnableHUD();
    }

    public HeadlessRig Rig { get; }

    public AnalyticsRecordingClient Analytics { get; } = new() { OptOut = false };

    /// <summary>The labels of the analytics events of that action, in order.</summary>
    public string[] Events(string theAction) => Analytics.Hits.Where(h => h.Action == theAction).Select(h => h.Label ?? "").ToArray();

    public QuestFixture Quests { get; }

    public VLDModuleVelderCoins Coins { get; }

    public VLDModuleAvatar Avatar { get; }

    public VLDModuleCameraController Camera { get; }

    public ModuleSound Sound { get; }

    public VLDInterfaceQuestBriefing Briefing { get; }

    public VLDInterfaceQuestReward Reward { get; }

    public VLDModuleHUD Hud { get; }

    public VLDInterfaceQuestReward.VLDInterfaceQuestRewardData Data => Reward.itsQuestRewardData;

    /// <summary>The root of the screen is shown.</summary>
    public bool Shown => Reward.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf;

    /// <summary>The body-part elements under the screen that are shown, by name.</summary>
    public string[] ShownElements => Reward.Owner.GetComponentsInChildren<VLDAvatarElement>(includeInactive: true)
        .Where(e => e.Owner.ActiveSelf).Select(e => e.Name).ToArray();

    public VLDEnumObjectStates? CoinState(string theQuestID) =>
        Coins.itsDictionaryVelderCoins.GetValueOrDefault("Coin_" + theQuestID)?.itsState;

    /// <summary>Reloads the quests and finds every word of the quest, which closes it and opens the reward.</summary>
    public void Close(string theQuestID)
    {
        Quests.FindAll(theQuestID);
        Rig.Tick();
    }

    /// <summary>Taps the continue button once the screen has come to rest.</summary>
    public void TapContinue()
    {
        Rig.TickSeconds(0.5f);
        var aButton = Data.itsButton!;
        Rig.Engine.Input.Tap(aButton.Owner.GetComponent<Widget>()!.ScreenCenter);
        Rig.Tick(2);
    }

    /// <summary>Taps the briefing's background until it has closed, as a player leaves it.</summary>
    public void CloseBriefing()
    {
        for (var i = 0; i < 10 && Briefing.isEnabled; i++)
        {
            Briefing.Close();
            Rig.TickSeconds(1f);
        }
        Assert.False(Briefing.isEnabled, "the briefing stayed open");
    }

    public void Dispose() => Rig.Dispose();
}
