namespace Quellmark.Baker.Tests;

/// <summary>Measures the game's own music and effects, as the build has baked them.</summary>
public sealed class GameSoundTests
{
    static readonly string Folder = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../baked/sounds"));

    public static TheoryData<string> Pieces =>
        [.. Directory.GetFiles(Path.Combine(Folder, "BGM"), "*.wav").Select(NameOf)];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void MusicIsLongEvenAndLoopsWithoutAClick(string name)
    {
        var wave = Wave.Read(Path.Combine(Folder, name));

        Assert.InRange(wave.Seconds, 30, 120);
        Assert.InRange(wave.PeakDecibels, -9, -1);
        Assert.InRange(wave.Decibels(0, wave.Seconds - 1), -21, -18);
        for (var from = 0; from + 5 < wave.Seconds; from += 5) Assert.InRange(wave.Decibels(from, 5), -23, -16);

        // The game fades the last second into the first: they are the same, and the way into it is no sharper than
        // the moments before and after.
        var seam = wave.Samples.Length - Wave.Rate;
        Assert.Equal(wave.Samples[..Wave.Rate], wave.Samples[seam..]);
        float Jump(int index) => Math.Abs(wave.Samples[index] - wave.Samples[index - 1]);
        Assert.True(Jump(seam) <= Enumerable.Range(seam - 200, 400).Except([seam]).Max(Jump));
    }

    [Fact]
    public void EffectsAreAudibleUnclippedAndStartAndEndInSilence()
    {
        var files = Directory.GetFiles(Folder, "*.wav");

        Assert.NotEmpty(files);
        Assert.All(files, file =>
        {
            var wave = Wave.Read(file);
            Assert.InRange(wave.PeakDecibels, -16, -1);
            Assert.InRange(Math.Abs(wave.Samples[0]) + Math.Abs(wave.Samples[^1]), 0, 0.003);
        });
    }

    static string NameOf(string path) => Path.GetRelativePath(Folder, path);
}
