using System.Reflection;

namespace Vornquill.Testing;

/// <summary>
/// What the seam checks call doing nothing: a body that only returns (a void member) or returns a constant, null
/// or an empty list. A body that works its answer out from anything else does something.
/// </summary>
public static class Seams
{
    public static bool DoesNothing(MethodInfo method)
    {
        ArgumentNullException.ThrowIfNull(method);
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        int start = 0;
        while (start < il.Length && il[start] == 0x00) // nop
            start++;
        var body = il.AsSpan(start);
        if (body.Length == 0)
            return true;
        if (body[^1] != 0x2A) // ret
            return false;
        var load = body[..^1];
        if (load.Length == 0)
            return true;
        byte op = load[0];
        bool constant = (op == 0x14 || (op >= 0x15 && op <= 0x1E)) && load.Length == 1 // ldnull, ldc.i4.m1 .. ldc.i4.8
            || op == 0x1F && load.Length == 2 // ldc.i4.s
            || op == 0x20 && load.Length == 5 // ldc.i4
            || op == 0x22 && load.Length == 5 // ldc.r4
            || op == 0x23 && load.Length == 9; // ldc.r8
        if (constant)
            return true;
        if (op == 0x28 && load.Length == 5) // call: an empty list
        {
            var called = method.Module.ResolveMethod(BitConverter.ToInt32(load[1..]), method.DeclaringType?.GetGenericArguments(), method.GetGenericArguments());
            return called is { Name: "Empty" } && called.DeclaringType == typeof(Array);
        }
        return false;
    }

    /// <summary>Whether a seam's value does nothing: a delegate whose body does nothing, or an object whose every member of the contract does.</summary>
    public static bool IsDoNothing(object? value, Type contract)
    {
        ArgumentNullException.ThrowIfNull(contract);
        switch (value)
        {
            case null:
                return true;
            case Delegate link:
                return link.GetInvocationList().All(static part => DoesNothing(part.Method));
        }
        if (!contract.IsInterface)
            return false;
        var map = value.GetType().GetInterfaceMap(contract);
        return map.TargetMethods.Length > 0 && map.TargetMethods.All(DoesNothing);
    }
}
