using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>A clip event that plays one effect through the sound module, whatever number the event passes.</summary>
public class AnimationEvent_PlayAudioWithModule : Component
{
    public string itsClipID = "";

    public void AE_PlayAudioClip(int theIgnored) => ComponentRegistry.Find<ModuleSound>()?.PlayOneShotSFX(itsClipID);
}
