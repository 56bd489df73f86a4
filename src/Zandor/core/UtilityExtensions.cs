using System.Diagnostics.CodeAnalysis;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Core;

/// <summary>Delayed calls of a component's own methods, and text reversal.</summary>
public static class UtilityExtensions
{
    private static readonly LogSource theLog = new(nameof(UtilityExtensions));

    /// <summary>
    /// Arms the engine's delayed call, by name, of the action's method on the component. Each
    /// call arms one more; an earlier pending one is not cancelled.
    /// </summary>
    public static void Invoke(this Component theComponent, Action theAction, float theSeconds)
    {
        if (!IsMethodOf(theComponent, theAction, "arm the delayed call"))
            return;
        theComponent.Invoke(theAction.Method.Name, theSeconds);
    }

    /// <summary>Whether a delayed call of the action's method is pending on the component.</summary>
    public static bool IsInvoking(this Component theComponent, Action theAction)
    {
        if (!IsMethodOf(theComponent, theAction, "test the delayed call"))
            return false;
        return theComponent.IsInvoking(theAction.Method.Name);
    }

    /// <summary>The UTF-16 code units in reverse order; a missing or empty text is returned as it is.</summary>
    [return: NotNullIfNotNull(nameof(theText))]
    public static string? Reverse(this string? theText)
    {
        if (string.IsNullOrEmpty(theText))
            return theText;
        return string.Create(theText.Length, theText, static (aTarget, aSource) =>
        {
            aSource.AsSpan().CopyTo(aTarget);
            aTarget.Reverse();
        });
    }

    // The engine calls by name on the component, so the action has to be one of its own methods.
    private static bool IsMethodOf(Component? theComponent, Action? theAction, string theWhat)
    {
        if (theComponent is null || theAction is null)
        {
            theLog.Error($"Couldn't {theWhat}: no component or no action given.");
            return false;
        }
        if (!ReferenceEquals(theAction.Target, theComponent) || theAction.Method.IsStatic
            || theAction.Method.DeclaringType is not { } aType || !aType.IsInstanceOfType(theComponent))
        {
            theLog.Error($"Couldn't {theWhat} {theAction.Method.Name}: it is not a method of {theComponent.GetType().Name}.");
            return false;
        }
        return true;
    }
}
