using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>Base of every tappable world object: a tap on its object's collider calls <see cref="OnClick"/>.</summary>
public abstract partial class VLDAInteractive : RegisteredComponent
{
    public abstract void OnClick();
}
