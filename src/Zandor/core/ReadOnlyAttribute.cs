namespace Zandor.Core;

/// <summary>Marks a field that the editor shows but does not let the author change.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class ReadOnlyAttribute : Attribute
{
}
