namespace Zandor.Engine;

/// <summary>
/// Lists lent out for the copies and walks a frame makes (a message's receivers, a clip's events,
/// the widgets under an object), so that a steady frame makes no garbage. Each thread keeps its
/// own and never drops them; a walk that starts inside another gets a list of its own.
/// </summary>
internal static class ListPool<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? theFree;

    public static List<T> Rent() => theFree is { Count: > 0 } free ? free.Pop() : new List<T>();

    /// <summary>Takes the list back, emptied, so it keeps nothing alive.</summary>
    public static void Return(List<T> list)
    {
        list.Clear();
        (theFree ??= new Stack<List<T>>()).Push(list);
    }
}
