/*
 * Bake reads the scores, deletes waves that no score accounts for, and renders in parallel those
 * that are missing or stale. A stamp file beside each wave keeps the fingerprint of what it was
 * made from, and IsUpToDate compares that with the score's present one.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Quellmark.Baker;

/// <summary>Bakes each score into a wave file, and only when it or one of its instruments has changed.</summary>
public static class SoundBaker
{
    public static void Bake(string soundFolder, string output)
    {
        var folder = Directory.CreateDirectory(Path.Combine(output, "sounds")).FullName;
        // Full paths, so that the keys can be matched against the files found in the folder.
        var scores = ScoreBook.Read(soundFolder).ToDictionary(score => Path.GetFullPath(score.Name + ".wav", folder));

        foreach (var orphan in Directory.GetFiles(folder, "*.wav", SearchOption.AllDirectories).Except(scores.Keys))
            File.Delete(orphan);

        var stale = scores.Where(entry => !IsUpToDate(entry.Key, entry.Value)).ToList();
        Parallel.ForEach(Partitioner.Create(stale, loadBalance: true), entry =>
        {
            var (path, score) = entry;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The old stamp goes first and the new one comes last, so a bake that breaks off
            // leaves a wave without a stamp, which the next run makes again.
            File.Delete(StampOf(path));
            Mixdown.Of(score).SaveWave(path);
            File.WriteAllText(StampOf(path), Fingerprint(score));
        });
        if (stale.Count > 0) Console.WriteLine($"Baked {stale.Count} sound(s)");
    }

    static bool IsUpToDate(string path, Score score) =>
        File.Exists(path) && File.Exists(StampOf(path)) && File.ReadAllText(StampOf(path)) == Fingerprint(score);

    static string StampOf(string path) => Path.ChangeExtension(path, "stamp");

    static string Fingerprint(Score score)
    {
        var sources = score.Parts.Select(part => part.Instrument.Origin).Prepend(score.Origin).Select(WholeText);
        // The module's version id makes a changed baker renew every sound, even where the sources
        // are the same.
        var text = typeof(SoundBaker).Module.ModuleVersionId + string.Concat(sources);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// The brackets keep nesting apart: b inside a gives "a(b())", b after a gives "a()b()".
    /// </summary>
    static string WholeText(SourceLine line) => $"{line.Text}({string.Concat(line.Body.Select(WholeText))})";
}
