using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>Runs a sprite's fill from one amount to another, once, looping or back and forth, while enabled.</summary>
public class AutoFillSprite : Component
{
    public const string TweenName = "AutoFillSprite";

    public float itsFrom;
    public float itsTo = 1f;
    public float itsDuration = 1f;
    public LoopType itsLoopType = LoopType.Loop;
    public EaseType itsEase = EaseType.Linear;
    public bool startOnEnable = true;
    public Sprite? itsSprite;
    private Tween? itsTween;

    protected override void OnEnable()
    {
        if (startOnEnable)
            StartForward();
    }

    // Only this component's own tween: every fill shares the name, and disabling one must not stop the others.
    protected override void OnDisable()
    {
        if (startOnEnable)
            itsTween?.Stop();
        itsTween = null;
    }

    public void StartForward() =>
        Run(itsFrom, itsTo, itsLoopType switch
        {
            LoopType.Loop => StartForward,
            LoopType.PingPong => StartBackward,
            _ => null,
        });

    public void StartBackward() => Run(itsTo, itsFrom, StartForward);

    public void SetFill(float theAmount)
    {
        itsSprite ??= GetComponent<Sprite>();
        if (itsSprite is not null)
            itsSprite.FillAmount = theAmount;
    }

    private void Run(float theFrom, float theTo, Action? theThen)
    {
        itsTween?.Stop();
        itsTween = Tween.ValueTo(Owner, theFrom, theTo, itsDuration, new TweenOptions { Name = TweenName, Ease = itsEase, Completed = theThen }, SetFill);
    }
}
