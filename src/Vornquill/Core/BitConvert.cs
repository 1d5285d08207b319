using System.Runtime.CompilerServices;

namespace Palisk;

/// <summary>Reinterprets a 32-bit enumeration value as its int and back, without boxing.</summary>
public static class BitConvert
{
    public static int Enum32ToInt<TEnum>(TEnum e)
        where TEnum : struct, Enum
    {
        RequireThirtyTwoBits<TEnum>();
        return Unsafe.As<TEnum, int>(ref e);
    }

    public static TEnum IntToEnum32<TEnum>(int value)
        where TEnum : struct, Enum
    {
        RequireThirtyTwoBits<TEnum>();
        return Unsafe.As<int, TEnum>(ref value);
    }

    // Reinterpreting a narrower enumeration would read or write past its storage.
    private static void RequireThirtyTwoBits<TEnum>()
        where TEnum : struct, Enum
    {
        if (Unsafe.SizeOf<TEnum>() != sizeof(int))
            throw new ArgumentException($"{typeof(TEnum).FullName} is not a 32-bit enumeration.", nameof(TEnum));
    }
}
