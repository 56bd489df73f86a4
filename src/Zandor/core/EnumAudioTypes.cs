namespace Zandor.Core;

/// <summary>The three channels of the sound module.</summary>
public enum EnumAudioTypes
{
    SFX = 0,
    Music = 1,
    VoiceOutput = 2,
}
