using System.Runtime.CompilerServices;

namespace Zedfall.Game.WorldEffects.Utilities;

/// <summary>
/// Tests and sets bits of flag enumerations (item container kinds, fire modes) without boxing.
/// The type is checked once per type: anything but an enumeration with the flags attribute is an
/// argument error, the one error this game raises on purpose.
/// </summary>
public static class EnumFlags
{
    /// <summary>Throws the argument error when the type is not an enumeration, or (when asked) has no flags attribute.</summary>
    public static void CheckIsEnum(Type type, bool withFlags)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsEnum)
            throw new ArgumentException(string.Format(null, "Type '{0}' is not an enum", type.FullName));
        if (withFlags && !type.IsDefined(typeof(FlagsAttribute), inherit: false))
            throw new ArgumentException(string.Format(null, "Type '{0}' doesn't have the 'Flags' attribute", type.FullName));
    }

    public static void CheckIsEnum<T>(bool withFlags) => CheckIsEnum(typeof(T), withFlags);

    /// <summary>Every bit of <paramref name="flag"/> is set in <paramref name="value"/>.</summary>
    public static bool IsSet<T>(T value, T flag) where T : struct
    {
        FlagsType<T>.Check();
        ulong bits = Bits(flag);
        return (Bits(value) & bits) == bits;
    }

    public static T Set<T>(T value, T flag) where T : struct
    {
        FlagsType<T>.Check();
        return FromBits<T>(Bits(value) | Bits(flag));
    }

    public static T Unset<T>(T value, T flag) where T : struct
    {
        FlagsType<T>.Check();
        return FromBits<T>(Bits(value) & ~Bits(flag));
    }

    private static ulong Bits<T>(T value) where T : struct => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, ulong>(ref value),
    };

    private static T FromBits<T>(ulong bits) where T : struct
    {
        T result = default;
        switch (Unsafe.SizeOf<T>())
        {
            case 1: Unsafe.As<T, byte>(ref result) = (byte)bits; break;
            case 2: Unsafe.As<T, ushort>(ref result) = (ushort)bits; break;
            case 4: Unsafe.As<T, uint>(ref result) = (uint)bits; break;
            default: Unsafe.As<T, ulong>(ref result) = bits; break;
        }
        return result;
    }

    // The verdict for each type is worked out once; the same error is thrown on every later use.
    private static class FlagsType<T>
    {
        private static readonly string? Error = Verdict();

        public static void Check()
        {
            if (Error is not null)
                throw new ArgumentException(Error);
        }

        private static string? Verdict()
        {
            try
            {
                CheckIsEnum(typeof(T), withFlags: true);
                return null;
            }
            catch (ArgumentException e)
            {
                return e.Message;
            }
        }
    }
}
