namespace Zandor.Engine.Widgets;

/// <summary>
/// The widget of a type whose handlers are running, read by handlers through that type's
/// <c>Current</c>. A run restores the one before it, so a handler that makes another widget
/// of the same type run its handlers still sees its own widget afterwards.
/// </summary>
internal static class CurrentWidget<T> where T : class
{
    [ThreadStatic]
    private static T? theCurrent;

    public static T? Value => theCurrent;

    /// <summary>Runs the handlers with the widget as current.</summary>
    public static void Run(T widget, Action handlers)
    {
        var previous = theCurrent;
        theCurrent = widget;
        try
        {
            handlers();
        }
        finally
        {
            theCurrent = previous;
        }
    }
}
