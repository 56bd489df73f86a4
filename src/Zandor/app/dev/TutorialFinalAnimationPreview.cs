/*
 * Builds the city centre with the closing animation on a canvas above it, and repeats the
 * animation through a Replay component. Replay runs two timers of equal period: one brings the
 * guides back, the other plays the animation.
 */
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.App.Dev;

/// <summary>The intro's closing animation over the city centre: the guides come, and a second later vanish and fly; again every six seconds.</summary>
public sealed class TutorialFinalAnimationPreview : ISceneBuilder
{
    public const string Name = "TutorialFinalAnimation";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        if (ComponentRegistry.Find<ModuleLocalization>() is null)
            scene.CreateObject("Services").AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(anEngine, m.itsModuleLocalizationData));
        new VLDLevelBuilder(VLDLevelBuilder.CityCenter, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        var aCanvas = scene.CreateObject("TutorialFinalAnimationCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aFont = anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        // The two part sets share one font but draw from different atlases, the general one and
        // that of WhatsNextBuilder.
        var aFinal = TutorialPresentersBuilder.BuildFinalAnimation(aCanvas,
            new ShellParts(aFont, SpriteAtlas.Load(anEngine.Content, "ui/atlas")), new ShellParts(aFont, SpriteAtlas.Load(anEngine.Content, WhatsNextBuilder.itsAtlas)));
        aCanvas.AddComponent<Replay>(r => r.itsFinal = aFinal);
    }

    private sealed class Replay : Component
    {
        public VLDTutorialFinalAnimation itsFinal = null!;

        protected override void Start()
        {
            // The guides come at 0.1, 6.1 and 12.1 seconds and the animation at 1.2, 7.2 and 13.2.
            // Equal periods keep the gap at 1.1 seconds, so change both together.
            InvokeRepeating(nameof(ShowGuides), 0.1f, 6f);
            InvokeRepeating(nameof(Play), 1.2f, 6f);
        }

        public void ShowGuides()
        {
            var d = itsFinal.itsData;
            // Hidden again at the start of each round, so an icon left showing by the last one
            // does not stay.
            d.itsWhatsNextIcon?.SetActive(false);
            // Either guide may be null and is then skipped.
            foreach (var aGuide in new[] { d.itsChar1, d.itsChar2 })
                if (aGuide is not null)
                    VLDAnimator.Open(aGuide, false);
        }

        public void Play() => itsFinal.PlayFinalAnimation();
    }
}
