using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quellmark.Engine;

/// <summary>
/// An interpolated string, written in the invariant culture into a buffer that is used over and over.
/// </summary>
[InterpolatedStringHandler]
public ref struct TextBuilder(int literalLength, int formattedCount)
{
    const int BufferLength = 4096;

    static readonly char[] buffer = new char[BufferLength];
    static readonly Dictionary<string, CompositeFormat> formats = [];

    DefaultInterpolatedStringHandler writer = new(literalLength, formattedCount, CultureInfo.InvariantCulture, buffer);

    /// <summary>Good until the next text is built.</summary>
    public readonly ReadOnlySpan<char> Written => writer.Text;

    public void AppendLiteral(string literal) => writer.AppendLiteral(literal);

    public void AppendFormatted<T>(T value, string? format = null) => writer.AppendFormatted(value, format);

    internal static ReadOnlySpan<char> Format<T1, T2, T3>(string pattern, T1 first, T2 second, T3 third)
    {
        if (!formats.TryGetValue(pattern, out var format)) formats[pattern] = format = CompositeFormat.Parse(pattern);
        return buffer.AsSpan().TryWrite(CultureInfo.InvariantCulture, format, out int length, first, second, third)
            ? buffer.AsSpan(0, length)
            : string.Format(CultureInfo.InvariantCulture, format, first, second, third);
    }
}
