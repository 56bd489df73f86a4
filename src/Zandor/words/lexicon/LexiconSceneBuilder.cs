using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Lexicon;

/// <summary>The lexicon screen on its own, with the content's words, some of them found, until a level places it at its hotspot.</summary>
public sealed class LexiconSceneBuilder : ISceneBuilder
{
    public const string Name = "LexiconScreen";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        WordScreensModules.Add(scene);
        var aCanvas = scene.CreateObject("LexiconCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aLexicon = LexiconScreenBuilder.Build(aCanvas);
        aCanvas.AddComponent<LexiconScenePlay>(p => p.itsLexicon = aLexicon);
    }
}
