using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Lets an event list switch its object on.</summary>
public class ActivateSelf : Component
{
    public void ActivateThis() => Owner.SetActive(true);
}
