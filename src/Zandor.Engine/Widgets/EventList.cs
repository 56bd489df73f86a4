using System.Collections;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// The callbacks a widget runs on an event (click, change, submit, check, finished): entries
/// run in the order they were added; an entry whose target was destroyed is skipped; one that
/// fails is logged and the rest still run. Code may copy the entries, clear the list for a
/// moment and put the copy back.
/// </summary>
public sealed class EventList : IEnumerable<EventDelegate>
{
    private readonly List<EventDelegate> itsEntries = new();

    public int Count => itsEntries.Count;

    /// <summary>Whether any entry would run.</summary>
    public bool HasValidEntry => itsEntries.Any(e => e.IsValid);

    public EventDelegate Add(Action callback) => Add(new EventDelegate(callback));

    /// <summary>Adds a call of the component's method of that name (parameterless, or taking the parameter).</summary>
    public EventDelegate Add(Component target, string methodName, object? parameter = null) =>
        Add(new EventDelegate(target, methodName, parameter));

    public EventDelegate Add(EventDelegate entry)
    {
        itsEntries.Add(entry);
        return entry;
    }

    public bool Remove(EventDelegate entry) => itsEntries.Remove(entry);

    public bool Remove(Action callback)
    {
        var index = itsEntries.FindIndex(e => e.Callback == callback);
        if (index < 0)
            return false;
        itsEntries.RemoveAt(index);
        return true;
    }

    public bool Remove(Component target, string methodName)
    {
        var index = itsEntries.FindIndex(e => e.Matches(target, methodName));
        if (index < 0)
            return false;
        itsEntries.RemoveAt(index);
        return true;
    }

    public bool Contains(Component target, string methodName) => itsEntries.Any(e => e.Matches(target, methodName));

    public void Clear() => itsEntries.Clear();

    /// <summary>The entries as they are now, to put back with <see cref="Restore"/>.</summary>
    public List<EventDelegate> Copy() => new(itsEntries);

    /// <summary>Replaces the entries by a copy taken earlier.</summary>
    public void Restore(IEnumerable<EventDelegate> entries)
    {
        var copy = entries.ToList();
        itsEntries.Clear();
        itsEntries.AddRange(copy);
    }

    /// <summary>Runs every entry in order; entries added while it runs wait for the next time.</summary>
    public void Execute()
    {
        foreach (var entry in itsEntries.ToArray())
            entry.Execute();
    }

    public IEnumerator<EventDelegate> GetEnumerator() => itsEntries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
