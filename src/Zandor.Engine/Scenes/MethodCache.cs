using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zandor.Engine.Scenes;

/// <summary>Finds methods by name for messages, delayed calls and routines; cached per type.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> theByName = new();

    private static MethodInfo[] Named(Type type, string name) =>
        theByName.GetOrAdd((type, name), key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                found.AddRange(t.GetMethods(Flags | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == key.Item2 && !m.IsGenericMethodDefinition && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition())));
            }
            return found.ToArray();
        });

    /// <summary>A method without parameters (delayed calls).</summary>
    public static MethodInfo? FindParameterless(Type type, string name) =>
        Named(type, name).FirstOrDefault(m => m.GetParameters().Length == 0);

    // By type, name and the argument's type (null for none): messages are sent every step.
    private static readonly ConcurrentDictionary<(Type, string, Type?), MessageTarget?> theMessages = new();

    /// <summary>A method taking the argument, else one without parameters.</summary>
    public static MethodInfo? FindMessageTarget(Type type, string name, object? argument) => FindMessage(type, name, argument)?.Method;

    /// <summary>As <see cref="FindMessageTarget"/>, with a call ready; found once per type, name and argument type.</summary>
    public static MessageTarget? FindMessage(Type type, string name, object? argument) =>
        theMessages.GetOrAdd((type, name, argument?.GetType()), static key =>
        {
            var methods = Named(key.Item1, key.Item2);
            var found = methods.FirstOrDefault(m => m.GetParameters() is [var p] && AcceptsType(p.ParameterType, key.Item3))
                ?? methods.FirstOrDefault(m => m.GetParameters().Length == 0);
            return found is null ? null : new MessageTarget(found);
        });

    /// <summary>A routine method (returns IEnumerator) taking the argument, else none.</summary>
    public static MethodInfo? FindRoutine(Type type, string name, object? argument) =>
        Named(type, name).Where(m => typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            .FirstOrDefault(m => argument is null
                ? m.GetParameters().Length == 0 || (m.GetParameters() is [var p0] && Accepts(p0.ParameterType, null))
                : m.GetParameters() is [var p] && Accepts(p.ParameterType, argument));

    private static bool Accepts(Type parameter, object? argument) => AcceptsType(parameter, argument?.GetType());

    private static bool AcceptsType(Type parameter, Type? argument) =>
        argument is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsAssignableFrom(argument);

    /// <summary>The method name behind a compiler-made iterator ("&lt;ShowFor&gt;d__3" gives "ShowFor").</summary>
    public static string? IteratorMethodName(IEnumerator routine)
    {
        var name = routine.GetType().Name;
        if (name.Length < 3 || name[0] != '<')
            return null;
        var end = name.IndexOf('>');
        return end > 1 ? name[1..end] : null;
    }
}
