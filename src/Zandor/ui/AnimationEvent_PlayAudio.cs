using Zandor.Engine.Assets;
using Zandor.Engine.Audio;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Clip events that play a clip once on a source, over what it plays.</summary>
public class AnimationEvent_PlayAudio : Component
{
    public sealed class AE_PlayAudioObject
    {
        public AudioClip? itsClip;
        public AudioSource? itsSource;
    }

    public AE_PlayAudioObject[] itsEvents = [];

    public void AE_PlayAudioClip(int theIndex)
    {
        if (AnimationEventEntries.IsValid(theIndex, itsEvents) && itsEvents[theIndex] is { itsSource: { IsDestroyed: false } aSource } aEntry)
            aSource.PlayOneShot(aEntry.itsClip);
    }
}
