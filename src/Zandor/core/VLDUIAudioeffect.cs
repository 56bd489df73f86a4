using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.Core;

/// <summary>Plays its sound id when <see cref="Play"/> is called (bound to widget events in the scenes).</summary>
public class VLDUIAudioeffect : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDUIAudioeffect));

    public string itsID = "";

    public EnumAudioTypes itsAudioType;

    public void Play() => PlaySound(itsID, itsAudioType);

    /// <summary>Plays the id on the channel through the sound module; logs when there is none.</summary>
    public static void PlaySound(string theID, EnumAudioTypes theAudioType)
    {
        var aModule = ComponentRegistry.Find<ModuleSound>();
        if (aModule is null)
        {
            theLog.Error("Couldn't find Module Sound");
            return;
        }
        switch (theAudioType)
        {
            case EnumAudioTypes.SFX:
                aModule.PlayOneShotSFX(theID);
                break;
            case EnumAudioTypes.Music:
                aModule.PlayMusic(theID, true);
                break;
            case EnumAudioTypes.VoiceOutput:
                aModule.PlayVoiceOutput(theID);
                break;
        }
    }
}
