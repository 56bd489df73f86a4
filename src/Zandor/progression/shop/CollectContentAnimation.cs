using System.Collections;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;

namespace Zandor.Progression.Shop;

/// <summary>The collection animation the three reveal widgets share: the content shrinks away, the step ends a moment later.</summary>
internal static class CollectContentAnimation
{
    public const float theShrink = 0.25f;
    public const float theLength = 0.75f;

    public static IEnumerator Run(GameObject? theContent, ParticleEmitter? theParticles)
    {
        theParticles?.Play();
        if (theContent is { IsDestroyed: false })
            Tween.ScaleTo(theContent, Vector3.Zero, theShrink, new TweenOptions { Ease = EaseType.EaseInOutSine });
        yield return Wait.Seconds(theLength);
    }
}
