using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.App;

/// <summary>Starts the title music once the sound module is there.</summary>
public sealed class TitleMusic : Component
{
    public const string MusicID = "MusicTitle";

    protected override void Start() =>
        ComponentRegistry.WhenRegistered<ModuleSound>(args => ((ModuleSound)args.Component).PlayMusic(MusicID, true));
}
