using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Words.Exercises;

/// <summary>The scale-in and scale-out the exercise pages use for buttons, widgets and blocks.</summary>
public static class ExerciseTweens
{
    /// <summary>From zero up to scale 1 over the seconds.</summary>
    public static void ScaleIn(GameObject theObject, float theSeconds, EaseType theEase = Tween.DefaultEase)
    {
        Tween.Stop(theObject);
        theObject.Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(theObject, Vector3.Zero, theSeconds, new TweenOptions { Ease = theEase });
    }

    /// <summary>Down to zero over the seconds, then the completion.</summary>
    public static void ScaleOut(GameObject theObject, float theSeconds, Action? theCompleted = null, EaseType theEase = Tween.DefaultEase)
    {
        Tween.Stop(theObject);
        Tween.ScaleTo(theObject, Vector3.Zero, theSeconds, new TweenOptions { Ease = theEase, Completed = theCompleted });
    }
}
