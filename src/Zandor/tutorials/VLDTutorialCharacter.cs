using Zandor.Engine.Animation;
using Zandor.Engine.Components;

namespace Zandor.Tutorials;

/// <summary>A guide character of the dialogues; talking plays its talk clip for the length of a line.</summary>
public partial class VLDTutorialCharacter : RegisteredComponent
{
    public const string itsTalkClipName = "Talk";

    public sealed class VLDTutorialCharacter_Data
    {
        public ClipAnimation? itsTalkAnimation;
        public ClipAnimation? itsEyesAnimation;
        public ClipAnimation? itsBodyAnimation;
        public string itsAnimationTalkSad = "";
        public string itsAnimationWave = "";
        public string itsAnimationBodyDefault = "";
        public string itsAnimationEyesBlink = "";
        public string itsAnimationEyesClosed = "";
    }

    /// <summary>The character's animation holding the "Talk" clip; none for a character without one.</summary>
    public ClipAnimation? itsAnimation;

    public VLDTutorialCharacter_Data itsData = new();

    private ClipAnimation? TalkPlayer => itsData.itsTalkAnimation ?? itsAnimation;

    public bool IsTalking => TalkPlayer?.IsPlaying(itsTalkClipName) ?? false;

    private float TalkClipLength => TalkPlayer?.GetClip(itsTalkClipName)?.Length ?? 0f;

    /// <summary>Talks for the longer of the given time and the talk clip; with 0 and no clip nothing is scheduled.</summary>
    public void Talk(float theSeconds)
    {
        CancelInvoke(nameof(TalkEnd));
        if (TalkPlayer is { } aPlayer && aPlayer.GetClip(itsTalkClipName) is not null)
        {
            aPlayer[itsTalkClipName]!.WrapMode = WrapMode.Loop;
            aPlayer.Play(itsTalkClipName);
        }
        var aSeconds = Math.Max(theSeconds, TalkClipLength);
        if (aSeconds > 0)
            Invoke(nameof(TalkEnd), aSeconds);
    }

    public void TalkEnd()
    {
        if (TalkPlayer is not { } aPlayer)
            return;
        CancelInvoke(nameof(TalkEnd));
        if (aPlayer.GetClip(itsTalkClipName) is null)
            return;
        aPlayer.Rewind(itsTalkClipName);
        aPlayer.Stop(itsTalkClipName);
        aPlayer.Sample();
    }

    public void TalkHappy()
    {
    }

    public void TalkSad()
    {
    }

    /// <summary>Waves with closed eyes for a second, then back to the default body and blinking.</summary>
    public void Wave()
    {
        var d = itsData;
        CrossFade(d.itsBodyAnimation, d.itsAnimationWave, 0.25f);
        CrossFade(d.itsEyesAnimation, d.itsAnimationEyesClosed, 0.25f);
        CrossFade(TalkPlayer, d.itsAnimationTalkSad, 0.25f);
        Invoke(nameof(WaveEnd), 1f);
    }

    public void WaveEnd()
    {
        var d = itsData;
        if (d.itsAnimationBodyDefault.Length == 0)
            d.itsBodyAnimation?.Stop();
        else
            CrossFade(d.itsBodyAnimation, d.itsAnimationBodyDefault, 0.15f);
        CrossFade(d.itsEyesAnimation, d.itsAnimationEyesBlink, 0.25f);
        TalkPlayer?.Stop();
    }

    private static void CrossFade(ClipAnimation? thePlayer, string theClip, float theSeconds)
    {
        if (thePlayer is not null && thePlayer.GetClip(theClip) is not null)
            thePlayer.CrossFade(theClip, theSeconds);
    }
}
