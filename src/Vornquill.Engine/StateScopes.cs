using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vornquill.Engine;

/// <summary>How long a piece of static state lives: one run of the game, or one match within it.</summary>
public enum StateScope
{
    /// <summary>The environment of a run: put back when the run ends.</summary>
    Environment,

    /// <summary>What a run builds: afresh when a run starts.</summary>
    Run,

    /// <summary>What a match builds: afresh when a match starts.</summary>
    Match,
}

/// <summary>
/// Marks a type whose assignable static fields hold state for one run: each run starts with the values they had
/// when the type was adopted (their initial values), then the named static reset, if any, clears what those values
/// hold (a cache's entries, for instance).
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class RunStateAttribute : Attribute
{
    /// <summary>A static parameterless method of the type, run after its fields are restored.</summary>
    public string? Reset { get; init; }
}

/// <summary>
/// Marks a type whose assignable static fields are the environment a run is given by whoever starts it (settings,
/// folders, clocks, screen, logging): kept through the run, put back to their initial values when the run ends, so
/// nothing outlives a run pointing into its throw-away folders.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class RunEnvironmentAttribute : Attribute
{
    /// <summary>A static parameterless method of the type, run after its fields are restored.</summary>
    public string? Reset { get; init; }
}

/// <summary>As <see cref="RunStateAttribute"/>, for state that lives for one match: it starts afresh with every match.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class MatchStateAttribute : Attribute
{
    /// <summary>A static parameterless method of the type, run after its fields are restored.</summary>
    public string? Reset { get; init; }
}

/// <summary>
/// The one contract for static state that lives for a run or a match. Types mark themselves with
/// <see cref="RunStateAttribute"/> or <see cref="MatchStateAttribute"/> and their assembly is adopted once, which
/// records their initial values; features whose state is not a type's fields (a generic type's closed copies, a
/// pool) register a reset by name. <see cref="StartRun"/> puts everything back; <see cref="StartMatch"/> only the
/// match's share. Resets run in the order they were adopted or registered.
/// </summary>
public static class StateScopes
{
    private const DynamicallyAccessedMemberTypes StaticFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;
    private const DynamicallyAccessedMemberTypes ScopedMembers = StaticFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Adopted = [];
    private static readonly List<Entry> Entries = [];

    /// <summary>The names of what a scope resets, in order: a type's full name, or the name a reset was registered under.</summary>
    public static IReadOnlyList<string> Registered(StateScope scope)
    {
        lock (Gate)
            return [.. Entries.Where(e => e.Scope == scope).Select(static e => e.Name)];
    }

    /// <summary>
    /// Records every marked type of the assembly with its fields' current values, running its static initialisers
    /// first. Adopting an assembly again does nothing. Throws when a mark names no static parameterless method or
    /// sits on a generic type (whose closed copies must register themselves).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole.Justification)]
    public static void Adopt(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (!Adopted.Add(assembly))
                return;
        }
        AdoptTypes(assembly.GetName().Name ?? "an assembly", assembly.GetTypes());
    }

    /// <summary>Adopts the marked types among <paramref name="types"/>; what <see cref="Adopt"/> does for a whole assembly.</summary>
    internal static void AdoptTypes(string source, IEnumerable<Type> types)
    {
        lock (Gate)
        {
            var problems = new List<string>();
            foreach (var type in types)
            {
                try
                {
                    if (ForMarkedType(type) is { } entry)
                        Entries.Add(entry);
                }
                catch (InvalidOperationException problem)
                {
                    problems.Add(problem.Message);
                }
            }
            if (problems.Count > 0)
                throw new InvalidOperationException("Scoped state of " + source + ":\n" + string.Join("\n", problems));
        }
    }

    // The type comes from an adopted assembly's list of types, which carries no annotation.
    [UnconditionalSuppressMessage("Trimming", "IL2059", Justification = KeptWhole.Justification)]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole.Justification)]
    private static Entry? ForMarkedType(Type type)
    {
        var marks = ScopeMarks(type);
        if (marks.Count == 0)
            return null;
        if (marks.Count > 1)
            throw new InvalidOperationException(type.FullName + " is marked for more than one scope; pick the one its state lives for.");
        if (type.IsGenericTypeDefinition)
            throw new InvalidOperationException(type.FullName + " is generic: each closed copy registers its own reset.");
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        var (scope, resetName) = marks[0];
        return Entry.ForType(type, scope, resetName);
    }

    /// <summary>The scopes a type is marked for, with the reset each mark names.</summary>
    public static IReadOnlyList<(StateScope Scope, string? Reset)> ScopeMarks(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var marks = new List<(StateScope, string?)>();
        if (type.GetCustomAttribute<RunEnvironmentAttribute>(inherit: false) is { } environment)
            marks.Add((StateScope.Environment, environment.Reset));
        if (type.GetCustomAttribute<RunStateAttribute>(inherit: false) is { } run)
            marks.Add((StateScope.Run, run.Reset));
        if (type.GetCustomAttribute<MatchStateAttribute>(inherit: false) is { } match)
            marks.Add((StateScope.Match, match.Reset));
        return marks;
    }

    /// <summary>Registers a reset under a name; registering the same name in the same scope again replaces it.</summary>
    public static void Register(StateScope scope, string name, Action reset)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            int existing = Entries.FindIndex(e => e.Scope == scope && e.Name == name);
            var entry = new Entry(scope, name, [], reset);
            if (existing >= 0)
                Entries[existing] = entry;
            else
                Entries.Add(entry);
        }
    }

    /// <summary>Starts a run (the engine host does, when it is made): every adopted or registered run and match state starts afresh.</summary>
    public static void StartRun()
    {
        Adopt(typeof(StateScopes).Assembly);
        Reset(StateScope.Run);
        Reset(StateScope.Match);
    }

    /// <summary>Ends a run: its state starts afresh and its environment goes back to where it was before the run was set up.</summary>
    public static void EndRun()
    {
        StartRun();
        Reset(StateScope.Environment);
    }

    /// <summary>Starts a match: the match's state starts afresh; the run's stays.</summary>
    public static void StartMatch() => Reset(StateScope.Match);

    private static void Reset(StateScope scope)
    {
        Entry[] entries;
        lock (Gate)
            entries = [.. Entries.Where(e => e.Scope == scope)];
        foreach (var entry in entries)
            entry.Restore();
    }

    private sealed record Entry(StateScope Scope, string Name, (FieldInfo Field, object? Value)[] Initial, Action? Reset)
    {
        public static Entry ForType([DynamicallyAccessedMembers(ScopedMembers)] Type type, StateScope scope, string? resetName)
        {
            var fields = AssignableStatics(type).Select(f => (f, f.GetValue(null))).ToArray();
            if (resetName is null && fields.FirstOrDefault(static f => !IsSafeToRestore(f.Item2)).Item1 is { } shared)
                throw new InvalidOperationException(type.FullName + "." + shared.Name
                    + " starts as an object the run may change; name a reset that makes it anew.");
            Action? reset = null;
            if (resetName is not null)
            {
                var method = type.GetMethod(resetName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                    ?? throw new InvalidOperationException(type.FullName + " names the reset " + resetName + ", which is not a static parameterless method of it.");
                reset = method.CreateDelegate<Action>();
            }
            return new Entry(scope, type.FullName ?? type.Name, fields, reset);
        }

        /// <summary>
        /// Values that restoring cannot share with the last run: nothing, plain values, texts, delegates, types, and
        /// objects whose every field is read-only (a stateless stand-in, an immutable record).
        /// </summary>
        private static bool IsSafeToRestore(object? value) =>
            value is null or ValueType or string or Delegate or Type || HasOnlyReadOnlyFields(value.GetType());

        // Any object a static field starts as, and its base types: no annotation can name them beforehand.
        [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Justification)]
        [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Justification)]
        private static bool HasOnlyReadOnlyFields(Type type)
        {
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                if (t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(static f => !f.IsInitOnly))
                    return false;
            }
            return true;
        }

        public void Restore()
        {
            foreach (var (field, value) in Initial)
                field.SetValue(null, value);
            Reset?.Invoke();
        }
    }

    /// <summary>The static fields of a type that code can assign after start-up: neither constants nor read-only.</summary>
    public static IEnumerable<FieldInfo> AssignableStatics([DynamicallyAccessedMembers(StaticFields)] Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(static f => !f.IsLiteral && !f.IsInitOnly);
    }
}

/// <summary>Adopts the engine's own scoped state as soon as the engine is loaded, before anything can change it.</summary>
internal static class EngineStateAdoption
{
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "The recorded initial values are only right before any engine code has run.")]
    internal static void Adopt() => StateScopes.Adopt(typeof(EngineStateAdoption).Assembly);
}
