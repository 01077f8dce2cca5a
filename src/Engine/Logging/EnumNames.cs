using System.Runtime.CompilerServices;

namespace Hearth;

/// <summary>
/// The names of the values of enum <typeparamref name="T"/>, looked up without boxing: formatting an enum
/// through its interfaces boxes it, since they are implemented on <see cref="Enum"/>, a class.
/// </summary>
internal static class EnumNames<T>
{
    private static readonly Dictionary<long, string> Names = Read();

    /// <summary>The name of a defined value; otherwise its text, made anew.</summary>
    public static string Of(T value) => Names.TryGetValue(Key(value), out string? name) ? name : value?.ToString() ?? "";

    private static long Key(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, short>(ref value),
        4 => Unsafe.As<T, int>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };

    private static Dictionary<long, string> Read()
    {
        var names = new Dictionary<long, string>();
        foreach (T value in Enum.GetValues(typeof(T)))
        {
            names.TryAdd(Key(value), value!.ToString()!);
        }
        return names;
    }
}
