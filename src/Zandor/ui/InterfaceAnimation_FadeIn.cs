using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>
/// Fades its object's widget and panel, and its sprite renderers (its own, or all in its
/// hierarchy), from nothing to their recorded alphas on open and back to nothing on close.
/// A recorded alpha of 0 counts as 1, so an object made fully transparent still fades in.
/// </summary>
public class InterfaceAnimation_FadeIn : AInterfaceAnimation
{
    private static readonly LogSource theLog = new(nameof(InterfaceAnimation_FadeIn));

    public enum SpriteAnimType
    {
        none = 0,
        single = 1,
        hierarchy = 2,
    }

    public bool itsAnimateWidget = true;
    public SpriteAnimType itsSpriteAnim = SpriteAnimType.hierarchy;
    public Widget? itsWidget;
    public Panel? itsPanel;
    public float lastWidgetAlpha = -1f;
    public float lastPanelAlpha = -1f;
    public List<SpriteRenderer> itsChildren = new();
    public List<float> itsLastAlphas = new();
    public bool inited;

    protected override void Awake() => Initialize();

    protected override void Initialize()
    {
        if (inited)
            return;
        inited = true;
        if (itsAnimateWidget)
        {
            itsWidget = GetComponent<Widget>();
            itsPanel = GetComponent<Panel>();
            lastWidgetAlpha = Visible(itsWidget?.Alpha ?? -1f);
            lastPanelAlpha = Visible(itsPanel?.Alpha ?? -1f);
        }
        itsChildren.Clear();
        if (itsSpriteAnim == SpriteAnimType.single)
        {
            if (GetComponent<SpriteRenderer>() is { } aOwn)
                itsChildren.Add(aOwn);
            else
            {
                theLog.Warning("No SpriteRenderer attached: " + Owner.Name);
                itsSpriteAnim = SpriteAnimType.none;
            }
        }
        else if (itsSpriteAnim == SpriteAnimType.hierarchy)
            itsChildren.AddRange(Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        itsLastAlphas = itsChildren.Select(r => Visible(r.Color.A)).ToList();
    }

    private static float Visible(float theAlpha) => theAlpha == 0f ? 1f : theAlpha;

    protected override void PrepareOpen() => SetAlpha(0f);

    /// <summary>Widget and panel get the alpha; each renderer its recorded alpha times it.</summary>
    public void SetAlpha(float theAlpha)
    {
        if (itsWidget is not null)
            itsWidget.Alpha = theAlpha;
        if (itsPanel is not null)
            itsPanel.Alpha = theAlpha;
        for (var i = 0; i < itsChildren.Count; i++)
        {
            if (!itsChildren[i].IsDestroyed)
                itsChildren[i].Color = itsChildren[i].Color.WithAlpha(itsLastAlphas[i] * theAlpha);
        }
    }

    protected override void PlayOpen()
    {
        TweenHelper.TweenAlpha(itsPanel, 0f, lastPanelAlpha, itsDuration, EaseType.EaseInOutSine);
        TweenHelper.TweenAlpha(itsWidget, 0f, lastWidgetAlpha, itsDuration, EaseType.EaseInOutSine);
        for (var i = 0; i < itsChildren.Count; i++)
            FadeRenderer(itsChildren[i], 0f, itsLastAlphas[i]);
    }

    protected override void PlayClose()
    {
        TweenHelper.TweenAlpha(itsPanel, itsPanel?.Alpha ?? 0f, 0f, itsDuration, EaseType.EaseInOutSine);
        TweenHelper.TweenAlpha(itsWidget, itsWidget?.Alpha ?? 0f, 0f, itsDuration, EaseType.EaseInOutSine);
        foreach (var aRenderer in itsChildren)
            FadeRenderer(aRenderer, null, 0f);
    }

    /// <summary>Tweens a shown renderer; one that is off or hidden gets the end alpha at once.</summary>
    private void FadeRenderer(SpriteRenderer theRenderer, float? theFrom, float theTo)
    {
        if (theRenderer.IsDestroyed)
            return;
        var aColor = theRenderer.Color;
        if (theRenderer.IsActiveAndEnabled)
        {
            TweenHelper.TweenColor(theRenderer, theFrom is { } f ? aColor.WithAlpha(f) : aColor, aColor.WithAlpha(theTo), itsDuration, EaseType.EaseInOutSine);
            return;
        }
        TweenHelper.DestroyTweenComponentsOn(theRenderer.Owner);
        theRenderer.Color = aColor.WithAlpha(theTo);
    }
}
