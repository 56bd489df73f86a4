using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>
/// One-line fades, tints, fills and resizes on top of the value tween. Each call puts the
/// matching target component on the target's object (once) and hands it every value. A new
/// tween of one kind on one object stops the earlier one of that kind, so two fades never
/// fight over the same value. Every call returns at once when its target is missing.
/// </summary>
public static class TweenHelper
{
    private const string PanelAlpha = "TweenHelper.PanelAlpha";
    private const string WidgetAlpha = "TweenHelper.WidgetAlpha";
    private const string WidgetColor = "TweenHelper.WidgetColor";
    private const string WidgetDimensions = "TweenHelper.WidgetDimensions";
    private const string SpriteFill = "TweenHelper.SpriteFill";
    private const string SpriteRendererColor = "TweenHelper.SpriteRendererColor";

    private static readonly string[] theKinds = [PanelAlpha, WidgetAlpha, WidgetColor, WidgetDimensions, SpriteFill, SpriteRendererColor];

    public static void TweenPanelAlpha(Panel? thePanel, float theFrom, float theTo, float theDuration, EaseType theEaseType) =>
        TweenPanelAlpha(thePanel, theFrom, theTo, theDuration, null, null, null, theEaseType);

    public static void TweenPanelAlpha(Panel? thePanel, float theFrom, float theTo, float theDuration,
        GameObject? theOnCompleteTarget, string? theOnComplete, object? theOnCompleteParams, EaseType theEaseType)
    {
        if (Prepare<TweenHelper_PanelHelper>(thePanel, PanelAlpha) is { } helper)
            Tween.ValueTo(helper.Owner, theFrom, theTo, theDuration, Options(PanelAlpha, theEaseType, theOnCompleteTarget, theOnComplete, theOnCompleteParams),
                v => helper.SetAlpha(v));
    }

    public static void TweenWidgetAlpha(Widget? theWidget, float theFrom, float theTo, float theDuration, EaseType theEaseType)
    {
        if (Prepare<TweenHelper_WidgetHelper>(theWidget, WidgetAlpha) is { } helper)
            Tween.ValueTo(helper.Owner, theFrom, theTo, theDuration, Options(WidgetAlpha, theEaseType), v => helper.SetAlpha(v));
    }

    public static void TweenWidgetColor(Widget? theWidget, Color theFrom, Color theTo, float theDuration, EaseType theEaseType)
    {
        if (Prepare<TweenHelper_WidgetHelper>(theWidget, WidgetColor) is { } helper)
            Tween.ValueTo(helper.Owner, theFrom, theTo, theDuration, Options(WidgetColor, theEaseType), v => helper.SetColor(v));
    }

    public static void TweenWidgetDimensions(Widget? theWidget, Vector2 theFrom, Vector2 theTo, float theDuration, EaseType theEaseType)
    {
        if (Prepare<TweenHelper_WidgetHelper>(theWidget, WidgetDimensions) is { } helper)
            Tween.ValueTo(helper.Owner, theFrom, theTo, theDuration, Options(WidgetDimensions, theEaseType),
                v => helper.SetDimensions_WidgetHelper(v));
    }

    public static void TweenSpriteFillAmount(Sprite? theSprite, float theFrom, float theTo, float theDuration, EaseType theEaseType)
    {
        if (Prepare<TweenHelper_SpriteFillHelper>(theSprite, SpriteFill) is { } helper)
            Tween.ValueTo(helper.Owner, theFrom, theTo, theDuration, Options(SpriteFill, theEaseType), v => helper.SetFill(v));
    }

    public static void TweenSpriteRendererColor(SpriteRenderer? theSprite, Color theFrom, Color theTo, float theDuration, EaseType theEaseType) =>
        TweenSpriteRendererColor(theSprite, theFrom, theTo, theDuration, null, null, null, theEaseType);

    public static void TweenSpriteRendererColor(SpriteRenderer? theSprite, Color theFrom, Color theTo, float theDuration,
        GameObject? theOnCompleteTarget, string? theOnComplete, object? theOnCompleteParam, EaseType theEaseType)
    {
        if (Prepare<TweenHelper_SpriteRendererHelper>(theSprite, SpriteRendererColor) is { } helper)
            Tween.ValueTo(helper.Owner, theFrom, theTo, theDuration, Options(SpriteRendererColor, theEaseType, theOnCompleteTarget, theOnComplete, theOnCompleteParam),
                v => helper.SetColor(v));
    }

    public static void TweenAlpha(Panel? thePanel, float theFrom, float theTo, float theDuration, EaseType theEaseType) =>
        TweenPanelAlpha(thePanel, theFrom, theTo, theDuration, theEaseType);

    public static void TweenAlpha(Widget? theWidget, float theFrom, float theTo, float theDuration, EaseType theEaseType) =>
        TweenWidgetAlpha(theWidget, theFrom, theTo, theDuration, theEaseType);

    public static void TweenColor(SpriteRenderer? theSprite, Color theFrom, Color theTo, float theDuration, EaseType theEaseType) =>
        TweenSpriteRendererColor(theSprite, theFrom, theTo, theDuration, theEaseType);

    public static void TweenColor(Widget? theWidget, Color theFrom, Color theTo, float theDuration, EaseType theEaseType) =>
        TweenWidgetColor(theWidget, theFrom, theTo, theDuration, theEaseType);

    /// <summary>Stops the helper tweens of the object and removes the target components it carries.</summary>
    public static void DestroyTweenComponentsOn(GameObject? theObject)
    {
        if (theObject is null || theObject.IsDestroyed)
            return;
        foreach (var kind in theKinds)
            Restart(theObject, kind);
        GameObject.DestroyImmediate(theObject.GetComponent<TweenHelper_PanelHelper>());
        GameObject.DestroyImmediate(theObject.GetComponent<TweenHelper_WidgetHelper>());
        GameObject.DestroyImmediate(theObject.GetComponent<TweenHelper_SpriteFillHelper>());
        GameObject.DestroyImmediate(theObject.GetComponent<TweenHelper_SpriteRendererHelper>());
    }

    /// <summary>Stops the running tween of the kind and gives the target component, or null without a target.</summary>
    private static T? Prepare<T>(Component? theTarget, string theKind) where T : Component, new()
    {
        if (theTarget is null || theTarget.IsDestroyed)
            return null;
        Restart(theTarget.Owner, theKind);
        return theTarget.Owner.GetComponent<T>() ?? theTarget.Owner.AddComponent<T>();
    }

    // The values go to the helper by delegate, not by method name: a panel and a widget on one
    // object both have "SetAlpha", and a message by name would hand each the other's fade.
    private static TweenOptions Options(string theKind, EaseType theEaseType,
        GameObject? theOnCompleteTarget = null, string? theOnComplete = null, object? theOnCompleteParams = null) => new()
    {
        Name = theKind,
        Ease = theEaseType,
        OnComplete = theOnComplete,
        OnCompleteTarget = theOnCompleteTarget,
        OnCompleteParams = theOnCompleteParams,
    };

    private static void Restart(GameObject theObject, string theKind) => theObject.Engine.Tweens.StopByName(theObject, theKind);
}
