using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// The placeholder a link slot holds until the start-up's install step wires it. Calling it logs an error that
/// names the slot (the first time) and answers the fallback, so a forgotten wire shows in the log instead of reading as "nothing
/// there"; with <see cref="Throws"/> set (the test assemblies set it) it throws instead, so a test that reaches an
/// unwired slot fails.
/// </summary>
public static class Unwired
{
    /// <summary>Throw instead of logging when an unwired slot is called.</summary>
    public static bool Throws { get; set; }

    /// <summary>Whether the slot holds something other than its unwired placeholder.</summary>
    public static bool IsWired(Delegate? slot) => slot != null && slot.Target is not Slot;

    /// <summary>The name of the slot an unwired placeholder stands for, or null for a wired slot.</summary>
    public static string? NameOf(Delegate? slot) => slot?.Target is Slot placeholder ? placeholder.Name : null;

    public static Action Action(string slot) => new ActionSlot(slot).Invoke;

    public static Action<TArg> Action<TArg>(string slot) => new ActionSlot<TArg>(slot).Invoke;

    public static Action<T1, T2> Action<T1, T2>(string slot) => new ActionSlot<T1, T2>(slot).Invoke;

    public static Action<T1, T2, T3> Action<T1, T2, T3>(string slot) => new ActionSlot<T1, T2, T3>(slot).Invoke;

    public static Func<TResult> Func<TResult>(string slot, TResult fallback) => new FuncSlot<TResult>(slot, fallback).Invoke;

    public static Func<TArg, TResult> Func<TArg, TResult>(string slot, TResult fallback) => new FuncSlot<TArg, TResult>(slot, fallback).Invoke;

    public static Func<T1, T2, TResult> Func<T1, T2, TResult>(string slot, TResult fallback) =>
        new FuncSlot<T1, T2, TResult>(slot, fallback).Invoke;

    public static Func<T1, T2, T3, TResult> Func<T1, T2, T3, TResult>(string slot, TResult fallback) =>
        new FuncSlot<T1, T2, T3, TResult>(slot, fallback).Invoke;

    public static Func<T1, T2, T3, T4, T5, TResult> Func<T1, T2, T3, T4, T5, TResult>(string slot, TResult fallback) =>
        new FuncSlot<T1, T2, T3, T4, T5, TResult>(slot, fallback).Invoke;

    private abstract class Slot(string name)
    {
        public string Name { get; } = name;

        private int _reported;

        /// <summary>Throws under tests; otherwise logs, once per slot, so a hot path does not flood the log.</summary>
        protected void Report()
        {
            var message = "Link " + Name + " is not wired; the start-up's install step must set it.";
            if (Throws)
                throw new InvalidOperationException(message);
            if (Interlocked.Exchange(ref _reported, 1) == 0)
                EngineLog.Error(message);
        }
    }

    private sealed class ActionSlot(string name) : Slot(name)
    {
        public void Invoke() => Report();
    }

    private sealed class ActionSlot<TArg>(string name) : Slot(name)
    {
        public void Invoke(TArg arg) => Report();
    }

    private sealed class ActionSlot<T1, T2>(string name) : Slot(name)
    {
        public void Invoke(T1 first, T2 second) => Report();
    }

    private sealed class ActionSlot<T1, T2, T3>(string name) : Slot(name)
    {
        public void Invoke(T1 first, T2 second, T3 third) => Report();
    }

    private sealed class FuncSlot<TResult>(string name, TResult fallback) : Slot(name)
    {
        public TResult Invoke()
        {
            Report();
            return fallback;
        }
    }

    private sealed class FuncSlot<TArg, TResult>(string name, TResult fallback) : Slot(name)
    {
        public TResult Invoke(TArg arg)
        {
            Report();
            return fallback;
        }
    }

    private sealed class FuncSlot<T1, T2, TResult>(string name, TResult fallback) : Slot(name)
    {
        public TResult Invoke(T1 a, T2 b)
        {
            Report();
            return fallback;
        }
    }

    private sealed class FuncSlot<T1, T2, T3, TResult>(string name, TResult fallback) : Slot(name)
    {
        public TResult Invoke(T1 a, T2 b, T3 c)
        {
            Report();
            return fallback;
        }
    }

    private sealed class FuncSlot<T1, T2, T3, T4, T5, TResult>(string name, TResult fallback) : Slot(name)
    {
        public TResult Invoke(T1 a, T2 b, T3 c, T4 d, T5 e)
        {
            Report();
            return fallback;
        }
    }
}
