using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Tests.Core;
using Zandor.Tutorials;
using Zandor.Words;

namespace Zandor.Tests.Tutorials;

/// <summary>
/// The intro's parts after the registration as the scene builds them, over the real Velderhaus
/// and station with their screens; the camera starts at the leaderboard, where the registration
/// leaves it. Taps go to the screen where a button shows.
/// </summary>
internal sealed class IntroStationsRig : IDisposable
{
    private readonly AnalyticsRecordingClient itsClient;

    /// <param name="theWithReward">The achievements module and the reward popup stand by, as in the game.</param>
    public IntroStationsRig(Func<GameObject, Zandor.Ui.ShellParts, VLDATutorialPart[]>? theParts = null, bool theWithReward = false)
    {
        Loader = new LoaderRig();
        var anEngine = Loader.Engine;
        itsClient = new AnalyticsRecordingClient(anEngine.Store, anEngine.Clock) { OptOut = false };
        anEngine.Services.Analytics = itsClient;
        var aModules = anEngine.Scenes.CreateScene("Modules");
        var aServices = aModules.CreateObject("Services");
        aServices.AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(anEngine, m.itsModuleLocalizationData));
        anEngine.Scenes.MarkPersistent(aServices);
        aModules.CreateObject("Analytics").AddComponent<VLDModuleAnalytics>(m => m.itsAModuleData.itsIsPermanent = true);
        Tutorials = aModules.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>(m => (m.itsIsActive, m.itsAModuleData.itsIsPermanent) = (true, true));
        Tutorials.IntroNickname = "Mila";
        if (theWithReward)
        {
            aModules.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>(m => m.itsAModuleData.itsIsPermanent = true);
            aModules.CreateObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>(m =>
            {
                m.itsAModuleData.itsIsPermanent = true;
                m.itsVLDModuleAchievementData.itsAchievements = ContentTables.Load<VLDEntityAchievement>(anEngine, AccountModulesBuilder.itsAchievements);
            });
            var aCanvas = aModules.CreateObject("RewardCanvas");
            aCanvas.AddComponent<WidgetRoot>();
            Reward = AchievementRewardBuilder.Build(aCanvas, anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont));
            anEngine.Scenes.MarkPersistent(aCanvas);
        }
        VLDLevelBuilder.RegisterAll(anEngine, ProgressionScreens.RegisterLevelScreens(WordModulesBuilder.RegisterLevelScreens(
            AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens()))));
        var before = Loader.FinishedScenes;
        Loader.Loader.LoadLevel(VLDLevelBuilder.Velderhaus, "HotspotLeaderboard");
        Loader.Settle(() => Loader.FinishedScenes > before);
        Loader.Camera.DisableCameraController();
        // As the intro's own load leaves the Velderhaus: its screens hidden until a part shows one.
        Tutorials.EnableInterfaces(false);
        var anIntro = anEngine.Scenes.CreateScene(VLDModuleTutorials.itsSceneTutorials);
        Main = TutorialSceneBuilder.BuildController(anIntro, theParts ?? TutorialSceneBuilder.BuildStations);
        Tick(1f);
    }

    public LoaderRig Loader { get; }

    public VLDInterfaceAchievementReward? Reward { get; }

    public VLDModuleTutorials Tutorials { get; }

    public VLDTutorialMain Main { get; }

    public float CameraX => Loader.CameraPosition.X;

    public int[] Steps => itsClient.Hits.Where(h => h.Category.StartsWith("Tutorial", StringComparison.Ordinal)).Select(h => h.Value ?? -1).ToArray();

    public VLDATutorialPart Part(int theIndex) => Main.itsData.itsVLDTutorialParts[theIndex];

    public void Tick(float theSeconds) => Loader.TickSeconds(theSeconds);

    /// <summary>The German text of the open presenter's line.</summary>
    public string GermanLine()
    {
        var d = Main.itsData;
        if (d.itsSidebarSystem is { IsOpen: true } aSidebar)
            return aSidebar.itsData.itsLableDefaultText?.Text ?? "";
        return d.itsDialogueSystem is { IsOpen: true } aDialogue ? aDialogue.itsData.itsDialogueLableDefaultText?.Text ?? "" : "";
    }

    /// <summary>Taps the named control of the part's line once it stands still on top.</summary>
    public void TapControl(VLDATutorialPart thePart, int theLine, string theControl)
    {
        var aButton = thePart.itsVLDATutorialPartData.itsVLDTutorialDialogues[theLine].Owner.Find(theControl)
            ?? throw new InvalidOperationException("no control " + theControl + " on line " + theLine);
        Tap(aButton);
    }

    /// <summary>Taps the object's middle, on screen or in the city, once it stands still and nothing covers it.</summary>
    public void Tap(GameObject theObject) => TapWhenOnTop(theObject, () => theObject.GetComponent<Widget>()!.ScreenCenter);

    /// <summary>Taps where the object shows, whatever stands on top there.</summary>
    public void TapThrough(GameObject theObject)
    {
        Loader.Engine.Input.Tap(theObject.GetComponent<Widget>()!.ScreenCenter);
        Loader.Tick(3);
    }

    private void TapWhenOnTop(GameObject theObject, Func<Vector2> theSpot)
    {
        var aLast = new Vector2(float.NaN);
        Loader.TickUntil(() =>
        {
            var aSpot = theSpot();
            var aResting = aSpot == aLast;
            aLast = aSpot;
            return aResting && Loader.Engine.Widgets.RaycastAll(Loader.Engine, aSpot).FirstOrDefault() == theObject;
        }, 5f, theObject.Name + " at rest on top");
        Loader.Engine.Input.Tap(aLast);
        Loader.Tick(3);
    }

    /// <summary>Drags the city right to left in strokes until the condition holds.</summary>
    public void DragUntil(Func<bool> theDone)
    {
        var aMiddle = Loader.Engine.Backend.VirtualSize / 2f;
        for (var i = 0; i < 20 && !theDone(); i++)
        {
            Loader.Engine.Input.Injected!.Drag(aMiddle + new Vector2(-100f, 0f), aMiddle + new Vector2(-400f, 0f), 10);
            Loader.TickSeconds(1f);
        }
        Assert.True(theDone(), "the drags did not reach their end");
    }

    public void Dispose() => Loader.Dispose();
}
