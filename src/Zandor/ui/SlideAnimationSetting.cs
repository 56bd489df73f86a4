using Zandor.Engine.Tweens;

namespace Zandor.Ui;

/// <summary>The shared timing of a slide: the incoming slide moves after the delay, the outgoing one at once.</summary>
public class SlideAnimationSetting
{
    public float itsDuration = 0.5f;
    public float itsDelay = 0.2f;
    public EaseType itsEaseType = EaseType.EaseInQuad;
}
