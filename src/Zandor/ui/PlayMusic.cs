using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Starts and stops a music by the id on its object; nothing without a sound module.</summary>
public class PlayMusic : Component
{
    public MusicID? itsMusicID;
    public ModuleSound? itsModuleSound;
    public float itsVolume = 1f;

    public void StartMusic()
    {
        itsMusicID ??= GetComponent<MusicID>();
        itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();
        if (itsMusicID is not null)
            itsModuleSound?.PlayMusic(itsMusicID.itsID, true);
    }

    public void StopMusic()
    {
        itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();
        itsModuleSound?.StopMusic();
    }
}
