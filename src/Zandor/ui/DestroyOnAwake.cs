using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Removes its object as soon as it is created.</summary>
public class DestroyOnAwake : Component
{
    protected override void Awake() => GameObject.Destroy(Owner);
}
