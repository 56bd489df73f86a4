using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>Enables its buttons and their colliders again a while after it is asked to.</summary>
public class UglyButtonReactivator : Component
{
    public float itsReactivateTime;
    public Button[] itsButtons = [];

    public void ActivateButton() => Invoke(nameof(InvokeActivate), itsReactivateTime);

    protected void InvokeActivate()
    {
        foreach (var aButton in itsButtons)
        {
            if (aButton is not { IsDestroyed: false })
                continue;
            aButton.IsEnabled = true;
            if (aButton.GetComponent<BoxCollider>() is { } aCollider)
                aCollider.Enabled = true;
        }
    }
}
