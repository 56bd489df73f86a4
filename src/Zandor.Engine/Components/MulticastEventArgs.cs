namespace Zandor.Engine.Components;

/// <summary>Carries a plain value (a volume, a flag, a count) through a <see cref="MulticastEvent"/>.</summary>
public sealed class MulticastEventArgs : EventArgs
{
    public MulticastEventArgs(object? value) => Value = value;

    public object? Value { get; }
}
