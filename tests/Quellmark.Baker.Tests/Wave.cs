using System.Runtime.InteropServices;

namespace Quellmark.Baker.Tests;

/// <summary>The left channel of a baked sound, and ways to measure it. Times are in seconds.</summary>
sealed record Wave(float[] Samples)
{
    public const int Rate = 44_100;
    const int HeaderSize = 44;

    public double Seconds => Samples.Length / (double)Rate;

    public double PeakDecibels => 20 * Math.Log10(Samples.Max(Math.Abs));

    public static Wave Read(string path) => new([
        .. MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(path).AsSpan(HeaderSize)).ToArray()
            .Where((_, index) => index % 2 == 0).Select(sample => sample / (float)short.MaxValue),
    ]);

    public double Decibels(double from, double seconds) =>
        10 * Math.Log10(Slice(from, seconds).Average(sample => sample * sample));

    /// <summary>The pitch of a pure tone, by how often it rises through zero.</summary>
    public double Hertz(double from, double seconds) => Slice(from, seconds) is var part && part.Max() > 0.01
        ? part.Zip(part.Skip(1)).Count(pair => pair is ( <= 0, > 0)) / seconds
        : 0;

    float[] Slice(double from, double seconds) => Samples[(int)(from * Rate)..(int)((from + seconds) * Rate)];
}
