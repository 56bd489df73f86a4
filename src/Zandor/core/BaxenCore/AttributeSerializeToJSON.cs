namespace Zandor.Core.BaxenCore;

/// <summary>Kept for the editor tooling; no member carries it.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false, Inherited = true)]
public sealed class AttributeSerializeToJSON : Attribute
{
}
