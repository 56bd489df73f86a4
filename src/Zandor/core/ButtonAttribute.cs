namespace Zandor.Core;

/// <summary>Marks a method that the editor offers as a button; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class ButtonAttribute : Attribute
{
}
