using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Puts its scale back to one whenever it is disabled.</summary>
public class ResetScaleOnDisable : Component
{
    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
