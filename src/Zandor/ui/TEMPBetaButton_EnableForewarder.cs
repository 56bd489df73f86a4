using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Tells the feedback button when the object it sits on is switched on or off.</summary>
public class TEMPBetaButton_EnableForewarder : Component
{
    public TEMPBetaButton? itsBetaButton;

    protected override void OnEnable() => Notify();

    protected override void OnDisable() => Notify();

    private void Notify()
    {
        if (itsBetaButton is { IsDestroyed: false } aButton)
            aButton.OnForwarderChanged();
    }
}
