using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.App;

/// <summary>The lexicon screen on its own, with the content's words, some of them found, until a level places it at its hotspot.</summary>
public sealed class LexiconSceneBuilder : ISceneBuilder
{
    public const string Name = "LexiconScreen";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        WordScreensModules.Add(scene);
        ComponentRegistry.WhenRegistered<VLDModuleLexicon>(a => WordScreensModules.FindSome((VLDModuleLexicon)a.Component));
        var aCanvas = scene.CreateObject("LexiconCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        LexiconScreenBuilder.Build(aCanvas);
    }
}
