using System.Buffers;
using System.Globalization;

namespace Hearth;

/// <summary>
/// Text written into a buffer borrowed from the shared array pool, which grows by borrowing a larger one;
/// <see cref="Dispose"/> gives it back. Copying the value shares the buffer: dispose exactly one copy.
/// </summary>
public ref struct PooledText
{
    private char[] buffer;
    private int length;

    public PooledText(int capacity)
    {
        buffer = ArrayPool<char>.Shared.Rent(Math.Max(capacity, 16));
        length = 0;
    }

    /// <summary>The text written so far.</summary>
    public readonly ReadOnlySpan<char> Span => buffer.AsSpan(0, length);

    /// <summary>The room after the text, for formatting into; <see cref="Advance"/> then takes what was written.</summary>
    public readonly Span<char> Free => buffer.AsSpan(length);

    public void Advance(int written) => length += written;

    public void Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    public void Append(int value)
    {
        Reserve(11);
        value.TryFormat(Free, out int written, provider: CultureInfo.InvariantCulture);
        length += written;
    }

    /// <summary>Makes room for at least <paramref name="more"/> characters after the text.</summary>
    public void Reserve(int more)
    {
        if (buffer.Length - length >= more)
        {
            return;
        }
        var larger = ArrayPool<char>.Shared.Rent(Math.Max(buffer.Length * 2, length + more));
        Span.CopyTo(larger);
        ArrayPool<char>.Shared.Return(buffer);
        buffer = larger;
    }

    public void Dispose()
    {
        if (buffer is { Length: > 0 })
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
        buffer = [];
        length = 0;
    }
}
