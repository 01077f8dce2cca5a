using System.Globalization;
using System.Runtime.CompilerServices;

namespace Hearth;

/// <summary>
/// An interpolated log message at the level of <typeparamref name="TLevel"/>. When the log leaves that
/// level out, nothing of it is formatted; otherwise its parts are formatted, invariantly, straight into a
/// pooled buffer, so that writing it makes no garbage.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine<TLevel>
    where TLevel : ILogLevel
{
    private PooledText text;

    public LogLine(int literalLength, int formattedCount, out bool enabled)
    {
        enabled = Log.IsEnabled(TLevel.Level);
        text = enabled ? new PooledText(literalLength + (formattedCount * 16)) : default;
    }

    internal readonly ReadOnlySpan<char> Text => text.Span;

    public void AppendLiteral(string value) => text.Append(value);

    public void AppendFormatted(string? value) => text.Append(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => text.Append(value);

    public void AppendFormatted(int value) => AppendNumber(value, null);

    public void AppendFormatted(int value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(long value) => AppendNumber(value, null);

    public void AppendFormatted(long value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(float value) => AppendNumber(value, null);

    public void AppendFormatted(float value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(double value) => AppendNumber(value, null);

    public void AppendFormatted(double value, string? format) => AppendNumber(value, format);

    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    /// <summary>
    /// Compiled optimized from the first call: only then is a value tested for its interface without being
    /// boxed. Enums are named from a table, since their interfaces are implemented on a class.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AppendFormatted<T>(T value, string? format)
    {
        if (typeof(T).IsEnum && format is null)
        {
            text.Append(EnumNames<T>.Of(value));
        }
        else if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(text.Free, out written, format, CultureInfo.InvariantCulture))
            {
                text.Reserve(Math.Max(32, text.Free.Length * 2));
            }
            text.Advance(written);
        }
        else if (value is IFormattable)
        {
            text.Append(((IFormattable)value).ToString(format, CultureInfo.InvariantCulture));
        }
        else
        {
            text.Append(value?.ToString());
        }
    }

    internal void Dispose() => text.Dispose();

    /// <summary>A number through its own interface (the call is direct, so nothing is boxed even in unoptimized code).</summary>
    private void AppendNumber<TNumber>(TNumber value, string? format)
        where TNumber : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(text.Free, out written, format, CultureInfo.InvariantCulture))
        {
            text.Reserve(Math.Max(32, text.Free.Length * 2));
        }
        text.Advance(written);
    }
}
