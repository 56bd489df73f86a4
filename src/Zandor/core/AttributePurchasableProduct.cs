namespace Zandor.Core;

/// <summary>Marks a text field that holds a product id, so the editor offers the shop's product ids.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class AttributePurchasableProduct : Attribute
{
}
