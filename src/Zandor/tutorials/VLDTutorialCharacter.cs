using Zandor.Engine.Animation;
using Zandor.Engine.Components;

namespace Zandor.Tutorials;

/// <summary>A guide character of the dialogues; talking plays its talk clip for the length of a line.</summary>
public partial class VLDTutorialCharacter : RegisteredComponent
{
    public const string itsTalkClipName = "Talk";

    /// <summary>The character's animation holding the "Talk" clip; none for a character without one.</summary>
    public ClipAnimation? itsAnimation;

    public bool IsTalking => itsAnimation?.IsPlaying(itsTalkClipName) ?? false;

    private float TalkClipLength => itsAnimation?.GetClip(itsTalkClipName)?.Length ?? 0f;

    /// <summary>Talks for the longer of the given time and the talk clip; with 0 and no clip nothing is scheduled.</summary>
    public void Talk(float theSeconds)
    {
        CancelInvoke(nameof(TalkEnd));
        if (itsAnimation?.GetClip(itsTalkClipName) is not null)
        {
            itsAnimation[itsTalkClipName]!.WrapMode = WrapMode.Loop;
            itsAnimation.Play(itsTalkClipName);
        }
        var aSeconds = Math.Max(theSeconds, TalkClipLength);
        if (aSeconds > 0)
            Invoke(nameof(TalkEnd), aSeconds);
    }

    public void TalkEnd()
    {
        CancelInvoke(nameof(TalkEnd));
        if (itsAnimation?.GetClip(itsTalkClipName) is null)
            return;
        itsAnimation.Rewind(itsTalkClipName);
        itsAnimation.Stop(itsTalkClipName);
        itsAnimation.Sample();
    }
}
