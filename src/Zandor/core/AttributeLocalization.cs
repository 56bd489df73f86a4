namespace Zandor.Core;

/// <summary>Marks a text field that holds a text id, so the editor offers the localisation ids.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class AttributeLocalization : Attribute
{
}
