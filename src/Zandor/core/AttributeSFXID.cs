namespace Zandor.Core;

/// <summary>Marks a text field that holds an effect id, so the editor offers the effect ids.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class AttributeSFXID : Attribute
{
}
