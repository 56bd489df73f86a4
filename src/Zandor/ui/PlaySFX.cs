/*
 * Both play methods give WithSound a delegate; it finds the effect id on this object and the
 * module in the registry, keeps them for later calls, and runs the delegate only when it has both.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Plays an effect by the id on its object, once or looping; nothing without a sound module.</summary>
public class PlaySFX : Component
{
    public SFXID? itsSFXID;
    public ModuleSound? itsModuleSound;
    public float itsVolume = 1f;

    public void PlaySoundOneShot() => WithSound((aSound, aID) => aSound.PlayOneShotSFX(aID));

    public void StartSoundLoop() => WithSound((aSound, aID) => aSound.PlayLoopSFX(aID));

    public void StopLoopSound()
    {
        // StopSFX takes no id, so stopping does not depend on an SFXID here.
        itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();
        itsModuleSound?.StopSFX();
    }

    private void WithSound(Action<ModuleSound, string> thePlay)
    {
        itsSFXID ??= GetComponent<SFXID>();
        itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();
        if (itsSFXID is not null && itsModuleSound is not null)
            thePlay(itsModuleSound, itsSFXID.itsID);
    }
}
