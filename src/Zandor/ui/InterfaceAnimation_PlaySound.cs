using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Ui;

/// <summary>Plays an effect on every open and every close of its phases, repeated or not.</summary>
public class InterfaceAnimation_PlaySound : AInterfaceAnimation
{
    public ModuleSound? itsModuleSound;
    public string itsSfxSound = "";

    protected override bool IsVisual => false;

    protected override void Start() => itsModuleSound = ComponentRegistry.Find<ModuleSound>();

    // A sound plays on every call of its phases, repeated or not.
    protected override bool OpenPasses => PlaysOnOpen;

    protected override bool ClosePasses => PlaysOnClose;

    protected override void PlayOpen() => Play();

    protected override void PlayClose() => Play();

    private void Play()
    {
        itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();
        itsModuleSound?.PlayOneShotSFX(itsSfxSound);
    }
}
