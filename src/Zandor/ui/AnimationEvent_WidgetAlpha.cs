/*
 * Fades a widget's alpha with values read at one index from four parallel lists. Start passes the
 * lists to a setup check, and a fade begins only when its index passes a check against all four.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>Clip events that fade widget alphas; entry i of each list belongs to fade i.</summary>
public class AnimationEvent_WidgetAlpha : Component
{
    public float[] fromAlphas = [];
    public float[] toAlphas = [];
    public float[] durations = [];
    public Widget[] widgets = [];

    protected override void Start() => AnimationEventEntries.CheckSetup(nameof(AnimationEvent_WidgetAlpha), fromAlphas, toAlphas, durations, widgets);

    public void AE_FadeAlphaIdx(int theIndex)
    {
        if (AnimationEventEntries.IsValid(theIndex, fromAlphas, toAlphas, durations, widgets))
            TweenHelper.TweenWidgetAlpha(widgets[theIndex], fromAlphas[theIndex], toAlphas[theIndex], durations[theIndex], EaseType.EaseInOutSine);
    }
}
