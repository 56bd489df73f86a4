using Zandor.Engine.Scenes;

namespace Zandor.Engine.Components;

/// <summary>
/// An event list of (sender, argument) handlers. A trigger calls the handlers from the
/// one added last to the one added first. Adding does not look for an equal handler, so a
/// handler added twice runs twice; removing takes out the first equal entry. Handlers whose
/// target component was destroyed are dropped unrun at the next trigger. A handler's
/// exception is not caught: it ends the trigger.
/// </summary>
public sealed class MulticastEvent
{
    private readonly List<EventHandler> itsHandlers = new();

    public int Count => itsHandlers.Count;

    public void Add(EventHandler handler) => itsHandlers.Add(handler);

    public bool Remove(EventHandler handler)
    {
        var index = itsHandlers.IndexOf(handler);
        if (index < 0)
            return false;
        itsHandlers.RemoveAt(index);
        return true;
    }

    public void Clear() => itsHandlers.Clear();

    /// <summary>Calls every handler with the sender and an argument (an empty one when none is given).</summary>
    public void Trigger(object? sender, EventArgs? args = null)
    {
        args ??= EventArgs.Empty;
        var snapshot = itsHandlers.ToArray();
        for (var i = snapshot.Length - 1; i >= 0; i--)
        {
            var handler = snapshot[i];
            if (handler.Target is Component { IsDestroyed: true })
            {
                itsHandlers.Remove(handler);
                continue;
            }
            handler(sender, args);
        }
    }

    /// <summary>Triggers with a plain value wrapped in a <see cref="MulticastEventArgs"/>.</summary>
    public void TriggerValue(object? sender, object? value) => Trigger(sender, new MulticastEventArgs(value));
}
