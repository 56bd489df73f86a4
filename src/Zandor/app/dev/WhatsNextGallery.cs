/*
 * Builds the Velderhaus level with its word, achievement and what's-next modules, then puts a
 * button and the what's-next screen on a canvas of their own. The two modules get their tables in
 * their setup callbacks, before the level and the screen are built. Build opens nothing itself: it
 * hands the screen to a Director component, whose routine opens the frame and then the hint once
 * the scene runs.
 */
using System.Collections;
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>The Velderhaus hall with the what's-next frame open on the avatar editor's hint, for the window check.</summary>
public sealed class WhatsNextGallery : ISceneBuilder
{
    public const string Name = "WhatsNextHint";
    public const string HintID = "WhatsNext_AvatarEditor";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        scene.CreateObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>(m =>
            m.itsVLDModuleAchievementData.itsAchievements = ContentTables.Load<VLDEntityAchievement>(scene.Engine, AccountModulesBuilder.itsAchievements));
        scene.CreateObject("VLDModuleWhatsNext").AddComponent<VLDModuleWhatsNext>(m =>
            m.itsVLDModuleWhatsNextData.itsWhatsNextHints = ContentTables.Load<VLDEntityWhatsNext>(scene.Engine, AccountModulesBuilder.itsWhatsNextHints));
        new VLDLevelBuilder(VLDLevelBuilder.Velderhaus, GameHost.LevelScreens()).Build(scene);
        var aCanvas = scene.CreateObject("GalleryHUD");
        aCanvas.AddComponent<WidgetRoot>();
        var aButton = new GameObject("VLDInterfaceWhatsNextButton", aCanvas);
        aButton.Transform.LocalPosition = new System.Numerics.Vector3(600, -320, 0);
        var aScreen = WhatsNextBuilder.Build(aCanvas, aButton, scene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont));
        scene.CreateObject("GalleryDirector").AddComponent<Director>(d => d.itsScreen = aScreen);
    }

    private sealed class Director : Component
    {
        /// <summary>
        /// Set by Build in the AddComponent callback; Run uses it without a null check, so a
        /// Director added without a screen would fail at its first step.
        /// </summary>
        public VLDInterfaceWhatsNext itsScreen = null!;

        protected override void Start() => StartRoutine(Run());

        /// <summary>
        /// Waits 0.3 seconds, opens the frame, and only then looks for the hint in the screen's own
        /// list by HintID. If no entry has that ID, the frame stays open without a hint and no
        /// error is raised.
        /// </summary>
        private IEnumerator Run()
        {
            yield return Wait.Seconds(0.3f);
            itsScreen.OpenTemplate();
            if (itsScreen.itsVLDInterfaceWhatsNextData.itsWhatsNextHints.FirstOrDefault(h => h.itsWhatsNextHintID == HintID) is { } aHint)
                itsScreen.OpenWhatsNextHint(aHint, true);
        }
    }
}
