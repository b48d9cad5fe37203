/*
 * Finds baked sounds by name and works out their length without reading the samples, which lets
 * Playback time them. Find keeps one clip per path, so callers share the instance and can compare
 * clips by reference. FromContent is the same lookup for names that must exist.
 */
namespace Quellmark.Engine;

/// <summary>A baked sound or piece of music: a PCM wave file, which only an output ever reads whole.</summary>
public sealed class SoundClip
{
    static readonly Dictionary<string, SoundClip?> byPath = [];

    SoundClip(string name, string path) => (Name, Path, Length) = (name, path, ReadLength(path));

    public string Name { get; }
    public string Path { get; }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    public static SoundClip? Find(string name)
    {
        string path = System.IO.Path.Combine(Resources.Folders.Baked, "sounds", name + ".wav");
        if (byPath.TryGetValue(path, out var known)) return known;
        // A missing file is remembered as null, so later calls do not look for it again.
        return byPath[path] = File.Exists(path) ? new SoundClip(name, path) : null;
    }

    public static SoundClip FromContent(string name) =>
        Find(name) ?? throw new FormatException($"there is no sound '{name}'");

    public override string ToString() => Name;

    static float ReadLength(string path)
    {
        const int FileHeaderSize = 12, ByteRateOffset = 8;

        using var reader = new BinaryReader(File.OpenRead(path));
        var stream = reader.BaseStream;
        stream.Position = FileHeaderSize;
        for (float bytesPerSecond = 0; ;)
        {
            byte[] chunk = reader.ReadBytes(4);
            int size = reader.ReadInt32();
            // For example, 176,400 bytes at 88,200 a second last 2 seconds. The "fmt " chunk must
            // come first, as it supplies the rate.
            if (chunk.SequenceEqual("data"u8)) return size / bytesPerSecond;

            byte[] body = reader.ReadBytes(size);
            if (chunk.SequenceEqual("fmt "u8)) bytesPerSecond = BitConverter.ToInt32(body, ByteRateOffset);
        }
    }
}
