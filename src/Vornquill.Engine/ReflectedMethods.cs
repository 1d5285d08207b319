using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vornquill.Engine;

/// <summary>
/// Methods called by name (messages, named timers): instance methods of any visibility, declared on the type or
/// a base, with no parameter or one. Looked up once per type and name.
/// </summary>
internal static class ReflectedMethods
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo[]> Receivers = new();

    /// <summary>The parameterless method of that name, nearest the type first; null when there is none.</summary>
    public static MethodInfo? FindParameterless(Type type, string name) =>
        Array.Find(ReceiversOf(type, name), m => m.GetParameters().Length == 0);

    /// <summary>
    /// Calls the method of that name on the component, if it has one: with the argument when a one-parameter
    /// method takes it, else without. A failure inside the method is logged.
    /// </summary>
    public static void DeliverMessage(Component target, string name, object? argument)
    {
        var method = PickReceiver(ReceiversOf(target.GetType(), name), argument);
        if (method is null)
            return;
        var arguments = method.GetParameters().Length == 0 ? null : new[] { argument };
        Call(target, method, arguments, "Message", name);
    }

    /// <summary>Calls a parameterless method; a failure inside it is logged as the <paramref name="kind"/> (a timer, ...) of that name.</summary>
    public static void CallParameterless(Component target, MethodInfo method, string kind, string name) => Call(target, method, null, kind, name);

    // The failure's words are put together only when it fails: timers fire many times a frame.
    private static void Call(Component target, MethodInfo method, object?[]? arguments, string kind, string name)
    {
        try
        {
            method.Invoke(target, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            EngineLog.Error($"{kind} '{name}' to {target.GetType().FullName} on '{target.Name}' failed: {e.InnerException}");
        }
    }

    // Without an argument a parameterless receiver is preferred; with one, the most specific receiver that takes it.
    private static MethodInfo? PickReceiver(MethodInfo[] candidates, object? argument)
    {
        MethodInfo? withoutParameter = null;
        MethodInfo? withParameter = null;
        foreach (var method in candidates)
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
                withoutParameter ??= method;
            else if (Accepts(parameters[0].ParameterType, argument)
                && (withParameter is null || withParameter.GetParameters()[0].ParameterType.IsAssignableFrom(parameters[0].ParameterType)))
                withParameter = method;
        }
        return argument is null ? withoutParameter ?? withParameter : withParameter ?? withoutParameter;
    }

    private static bool Accepts(Type parameterType, object? argument) => argument is null
        ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null
        : parameterType.IsInstanceOfType(argument);

    // Walks the base types for their own non-public methods, which no annotation carries up the hierarchy.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Justification)]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = KeptWhole.Justification)]
    private static MethodInfo[] ReceiversOf(Type type, string name) => Receivers.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var type = key.Type; type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var method in type.GetMethods(Declared))
            {
                if (string.Equals(method.Name, key.Name, StringComparison.Ordinal) && !method.IsGenericMethodDefinition && method.GetParameters().Length <= 1
                    && !found.Exists(m => m.GetBaseDefinition() == method.GetBaseDefinition()))
                    found.Add(method);
            }
        }
        return [.. found];
    });
}
