using System.Collections.Concurrent;
using System.Reflection;

namespace Zandor.Engine.Scenes;

internal enum FrameHook
{
    FixedUpdate,
    Update,
    LateUpdate,
}

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal static class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, int> theOverrides = new();

    public static bool Overrides(Type type, FrameHook hook) => (theOverrides.GetOrAdd(type, Find) & (1 << (int)hook)) != 0;

    private static int Find(Type type)
    {
        var found = 0;
        foreach (var hook in Enum.GetValues<FrameHook>())
        {
            if (Declares(type, hook.ToString()))
                found |= 1 << (int)hook;
        }
        return found;
    }

    // When unsure, the hook counts as overridden: calling an empty one is harmless.
    private static bool Declares(Type type, string name)
    {
        try
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
            return method is null || method.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }
}
