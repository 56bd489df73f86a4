using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Ui;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

/// <summary>
/// The briefing as the HUD builds it, over a quest fixture, with a HUD module, a camera
/// controller and a localisation holding each cluster's three-step begin dialogue.
/// </summary>
internal sealed class BriefingRig
{
    public required QuestFixture Quests { get; init; }
    public required VLDInterfaceQuestBriefing Briefing { get; init; }
    public required VLDModuleHUD Hud { get; init; }
    public required VLDModuleCameraController Camera { get; init; }

    public HeadlessRig Rig => Quests.Rig;

    public VLDQuestbriefingDialogue Panel => Briefing.itsQBDialogue!;

    public List<QB_Quest> Items => Briefing.itsQuestBriefingData.itsQuests;

    public int Closes { get; private set; }

    public static BriefingRig Build(HeadlessRig theRig, IEnumerable<QuestRow> theRows, IEnumerable<QuestRow>? theCampusRows = null)
    {
        var aRows = theRows.ToList();
        var f = QuestFixture.Build(theRig, aRows, null, theCampusRows);
        var aScene = theRig.Engine.Scenes.CreateScene("Briefing");
        var aLines = aRows.Select(r => r.Cluster + "Begin").Distinct()
            .SelectMany(p => Enumerable.Range(1, 3).SelectMany(i => new[] { p + i + "Default", p + i }));
        // The game's own texts for the screen's titles, and the fixture's dialogue lines.
        aScene.CreateObject("Localization").AddComponent<ModuleLocalization>(m =>
        {
            CoreServicesBuilder.FillLocalization(theRig.Engine, m.itsModuleLocalizationData);
            m.itsModuleLocalizationData.itsLocalizatedStringsMaingame.AddRange(
                aLines.Select(id => new EntityLocalizedString { itsID = id, itsDefaultLanguage = "de " + id, itsTranslationEN = "en " + id })
                    .Concat(HelpTexts(aRows.Concat(theCampusRows ?? []))));
        });
        var aHud = aScene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>();
        var aCamera = aScene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        var aCanvas = aScene.CreateObject("Canvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aBriefing = QuestBriefingBuilder.Build(aCanvas, new ShellParts(null, SpriteAtlas.Load(theRig.Engine.Content, "ui/atlas")));
        theRig.Tick();
        var aRig = new BriefingRig { Quests = f, Briefing = aBriefing, Hud = aHud, Camera = aCamera };
        aBriefing.itsOnClose.Add((_, _) => aRig.Closes++);
        return aRig;
    }

    /// <summary>A tap on the briefing's background.</summary>
    public void Tap() => Briefing.Close();

    /// <summary>Long enough for any switch, dialogue step and close of the briefing to end.</summary>
    public void Settle() => Rig.TickSeconds(1f);

    /// <summary>The sub-screen shown: "story", "list", "none" (or several, joined).</summary>
    public string Shown
    {
        get
        {
            var aShown = new List<string>();
            if (Briefing.itsStoryScreenData.itsContainer!.ActiveInHierarchy)
                aShown.Add("story");
            if (Briefing.itsQuestBriefingData.itsContainer!.ActiveInHierarchy)
                aShown.Add("list");
            return aShown.Count == 0 ? "none" : string.Join("+", aShown);
        }
    }

    public bool RootShown => Briefing.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf;

    public string? Selected => Briefing.itsCurrentlySelectedQuest?.itsQuestID;

    /// <summary>The quests of the shown slots, in order.</summary>
    public string Slots => string.Join(" ", Items.Where(i => i.Owner.ActiveSelf).Select(i => i.itsQuestID));
}
