using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>The feedback of a failed tap: creating an object that carries it plays one sound, then the object goes.</summary>
public class VLDAnimationClickTouchFailed : VLDAAnimation
{
    public string itsFailedSound = "";

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<ModuleSound>(OnModuleSoundRegistered);
    }

    private void OnModuleSoundRegistered(RegistrationEventArgs theArgs)
    {
        (theArgs.Component as ModuleSound)?.PlayOneShotSFX(itsFailedSound);
        GameObject.Destroy(Owner);
    }
}
