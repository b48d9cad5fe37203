/*
 * Two channels of samples at one fixed rate, with the conversions between seconds and samples. Add
 * mixes into a buffer the caller owns, Map builds a new track from changed channels, and SaveWave
 * writes 16-bit PCM. Both channels must be equally long, since saving goes by the left one.
 */
namespace Quellmark.Baker;

/// <summary>Stereo sound, as samples from -1 to 1.</summary>
sealed record Track(float[] Left, float[] Right)
{
    public const int Rate = 44_100;

    /// <summary>Added to feedback, far below hearing: processors are slow with numbers that are almost zero.</summary>
    public const float Floor = 1e-12f;

    public float[][] Channels => [Left, Right];

    /// <summary>
    /// Multiplied as a double, since beyond 2^24 samples, about 380 seconds, a float cannot tell
    /// neighbouring samples apart.
    /// </summary>
    public static int Samples(float seconds) => (int)Math.Round((double)seconds * Rate);

    public static float Seconds(int samples) => samples / (float)Rate;

    /// <summary>
    /// What would run past the end of the mix is dropped, and a start beyond it adds nothing. The
    /// start must not be negative.
    /// </summary>
    public static void Add(float[] sound, float[] mix, int start, float gain)
    {
        var count = Math.Min(sound.Length, mix.Length - start);
        for (var index = 0; index < count; index++) mix[start + index] += sound[index] * gain;
    }

    public Track Map(Func<float[], float[]> change) => new(change(Left), change(Right));

    public void SaveWave(string path)
    {
        // The types matter: the writer puts out two bytes for a short and four for an int, as the
        // header demands.
        const short Pcm = 1, ChannelCount = 2, Bits = 16, FrameSize = ChannelCount * Bits / 8;
        const int FormatSize = 16, HeaderRest = 36;

        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(HeaderRest + Left.Length * FrameSize);
        file.Write("WAVEfmt "u8);
        file.Write(FormatSize);
        file.Write(Pcm);
        file.Write(ChannelCount);
        file.Write(Rate);
        file.Write(Rate * FrameSize);
        file.Write(FrameSize);
        file.Write(Bits);
        file.Write("data"u8);
        file.Write(Left.Length * FrameSize);
        for (var index = 0; index < Left.Length; index++)
        {
            // Samples must already lie within -1 to 1 to fit a short; 1 becomes 32767.
            file.Write((short)MathF.Round(Left[index] * short.MaxValue));
            file.Write((short)MathF.Round(Right[index] * short.MaxValue));
        }
    }
}
