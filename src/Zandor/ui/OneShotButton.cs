using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>A button that fires once, and is armed again when enabled, on <see cref="Reset"/> or after a delay.</summary>
public class OneShotButton : Button
{
    public enum ResetBehavior
    {
        WhenEnabled = 0,
        Delay = 1,
    }

    public ResetBehavior itsResetBehavior = ResetBehavior.WhenEnabled;
    public bool IsClicked;
    public float itsResetDelay;

    protected override void OnEnable()
    {
        base.OnEnable();
        IsClicked = false;
    }

    protected override void Clicked()
    {
        if (IsClicked)
            return;
        IsClicked = true;
        RunClickHandlers();
        if (itsResetBehavior == ResetBehavior.Delay)
            Invoke(nameof(Reset), itsResetDelay);
    }

    public void Reset() => IsClicked = false;

    public void ExternalCallForClick() => Click();
}
