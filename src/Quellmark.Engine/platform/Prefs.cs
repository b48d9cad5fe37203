/*
 * Keeps preferences in memory as text under their keys; the number accessors convert to and from
 * that text in the invariant culture, so a file reads alike on every device. Open replaces the
 * whole state, so it belongs before the first read or write: values set earlier are dropped.
 * Setters and Delete only touch memory and mark a change, which Save, run at each frame's end,
 * turns into one write of the entire dictionary.
 */
using System.Globalization;
using System.Text.Json;

namespace Quellmark.Engine;

/// <summary>The device's stored preferences. Changes reach the file together, at the end of their frame.</summary>
public static class Prefs
{
    static Dictionary<string, string> values = [];
    static string? file;
    static bool hasChanges;

    static Prefs() => GameLoop.FrameEnding += Save;

    /// <summary>
    /// Reads the file value by value: one that cannot be read costs only itself. A damaged file is copied beside
    /// itself before anything can overwrite it. Without a path nothing is stored.
    /// </summary>
    public static void Open(string? path)
    {
        (file, values, hasChanges) = (path, [], false);
        // Also false for a null path, which leaves an empty store that works in memory alone.
        if (!File.Exists(path)) return;

        try
        {
            // Assigned only if Read returns: when it throws, the empty dictionary set above stays
            // in use.
            values = Read(File.ReadAllText(path), out var unreadable);
            if (unreadable.Count > 0) KeepDamaged(path, $"{string.Join(", ", unreadable)} cannot be read");
        }
        catch (JsonException exception)
        {
            KeepDamaged(path, exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences in {path} cannot be read and start afresh: {exception.Message}");
        }
    }

    public static bool Has(string key) => values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;
    public static int GetInt(string key, int fallback = 0) => Parse(key, fallback);
    public static float GetFloat(string key, float fallback = 0) => Parse(key, fallback);

    public static void SetString(string key, string value)
    {
        // Compared before the assignment below, which would hide the difference. A missing key
        // gives null, so storing even an empty text under a new key counts as a change.
        hasChanges |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));
    public static void SetFloat(string key, float value) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Delete(string key) => hasChanges |= values.Remove(key);

    /// <summary>Writes pending changes now. The old file stays whole until the new one is.</summary>
    public static void Save()
    {
        if (!hasChanges || file is null) return;
        // Cleared before the attempt, so a failing write is logged once, not every frame. The
        // values stay in memory and go out with the next change.
        hasChanges = false;

        try
        {
            string draft = file + ".tmp";
            File.WriteAllText(draft, JsonSerializer.Serialize(values));
            File.Move(draft, file, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences cannot be written to {file}: {exception.Message}");
        }
    }

    /// <summary>Texts, and numbers and truth values as their text; other values are left out and named.</summary>
    static Dictionary<string, string> Read(string json, out List<string> unreadable)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("The preferences are not an object.");

        (Dictionary<string, string> read, unreadable) = ([], []);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            var value = entry.Value;
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    read[entry.Name] = value.GetString()!;
                    break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                    // The number 30 is kept as "30", which GetInt parses back to 30; the next
                    // write stores it as a JSON string.
                    read[entry.Name] = value.GetRawText();
                    break;
                default:
                    // Null, arrays and objects end here. The next write omits them, so only the
                    // damaged copy still holds them.
                    unreadable.Add(entry.Name);
                    break;
            }
        }

        return read;
    }

    static void KeepDamaged(string path, string why)
    {
        string copy = path + ".damaged";
        try
        {
            // Copied, not moved: the file itself stays in place until a change is saved over it.
            // An earlier damaged copy is replaced.
            File.Copy(path, copy, overwrite: true);
            Log.Warning($"The preferences in {path} are damaged, so a copy is kept in {copy}: {why}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences in {path} are damaged ({why}) and cannot be copied: {exception.Message}");
        }
    }

    /// <summary>
    /// A missing key parses as null and fails, giving the fallback, as does text of another kind:
    /// "1.5" is 1.5 for GetFloat but the fallback for GetInt.
    /// </summary>
    static T Parse<T>(string key, T fallback) where T : IParsable<T> =>
        T.TryParse(values.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
