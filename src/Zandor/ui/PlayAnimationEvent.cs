using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>A clip event that plays the default clip of a clip animation (its own object's when none is set).</summary>
public class PlayAnimationEvent : Component
{
    public ClipAnimation? itsAnimation;

    protected override void OnEnable() => itsAnimation ??= GetComponent<ClipAnimation>();

    public void PlayAnimation()
    {
        itsAnimation ??= GetComponent<ClipAnimation>();
        itsAnimation?.Play();
    }
}
