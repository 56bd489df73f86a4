/*
 * Turns a clip event's index into a colour tween on that entry's texture widget, with the handler
 * without a parameter standing for entry 0.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>Clip events that fade the colour of texture widgets.</summary>
public class AnimationEvent_UITextureColor : Component
{
    public sealed class AE_UITextureColor_Event
    {
        public TextureWidget? itsUITexture;
        public Color itsColorFrom;
        public Color itsColorTo;
        public float itsDuration;
    }

    public AE_UITextureColor_Event[] itsEvents = [];

    public void AE_FadeUITextureColor(int theIndex)
    {
        // The var pattern only names the entry; the index check alone decides whether the tween
        // starts.
        if (AnimationEventEntries.IsValid(theIndex, itsEvents) && itsEvents[theIndex] is var aEntry)
            TweenHelper.TweenColor(aEntry.itsUITexture, aEntry.itsColorFrom, aEntry.itsColorTo, aEntry.itsDuration, EaseType.EaseInOutSine);
    }

    public void FadeColor() => AE_FadeUITextureColor(0);
}
