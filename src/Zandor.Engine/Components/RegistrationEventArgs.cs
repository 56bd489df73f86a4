namespace Zandor.Engine.Components;

/// <summary>The argument of a registration callback: the component that registered.</summary>
public sealed class RegistrationEventArgs : EventArgs
{
    public RegistrationEventArgs(RegisteredComponent component) => Component = component;

    public RegisteredComponent Component { get; }
}
