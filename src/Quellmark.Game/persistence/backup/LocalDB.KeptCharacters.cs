using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quellmark.Game;

// A backup may hold characters that this version cannot restore, such as those of a newer version. They are kept as
// they came and carried into every backup this device writes, so that the device that can read them finds them again.
// A copy that cannot be read at all is not overwritten until the player agrees to replace it.
public static partial class LocalDB
{
    const string KeptCharactersText = "UIConst_CloudKept";

    // Preferences belong to the device, so what is kept is kept for the signed-in account alone.
    static string KeptCharactersKey => "CloudKeptCharacters_" + Kit.GameServices.UserId;
    static string HeldCopyKey => "CloudCopyHeld_" + Kit.GameServices.UserId;

    static readonly JsonSerializerOptions KeptJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The cloud holds a copy of which this version can read nothing, and the player has not agreed to replace it.
    /// </summary>
    public static bool IsCloudCopyHeld => Prefs.GetInt(HeldCopyKey) == 1;

    /// <summary>The names of the characters that are kept for another version, as far as they can be read.</summary>
    public static List<string> KeptCharacterNames() =>
        [.. KeptCharacters().Select(entry => NameOf(entry) ?? "?")];

    /// <summary>
    /// Whether a kept character has the name. A new character must not take it: the next backup would carry only one
    /// of the two, and the device that made the kept one would get the new one in its place.
    /// </summary>
    public static bool IsKeptCharacterName(string name) =>
        KeptCharacters().Any(entry => string.Equals(NameOf(entry), name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The player agrees that the next cloud save replaces the copy that could not be read.</summary>
    public static void ReplaceHeldCloudCopy()
    {
        Log.Info("The unreadable cloud copy may now be replaced.");
        Prefs.Delete(HeldCopyKey);
        Prefs.Save();
    }

    static void HoldCloudCopy(bool isHeld)
    {
        if (isHeld) Prefs.SetInt(HeldCopyKey, 1);
        else Prefs.Delete(HeldCopyKey);
        Prefs.Save();
    }

    /// <summary>The backup's character entries as its text has them; null when it has none that can be read.</summary>
    static JsonArray? EntriesOf(string? text) => (Parsed(text) as JsonObject)?["Characters"] as JsonArray;

    static JsonNode? Parsed(string? text)
    {
        try
        {
            return JsonNode.Parse(text ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Keeps exactly these entries of the backup, which this device could not restore, and names them to the player.
    /// </summary>
    static void KeepCharacters(JsonArray entries, IEnumerable<int> unrestored)
    {
        var kept = new JsonArray([.. unrestored.Select(index => entries[index]?.DeepClone())]);
        if (kept.Count == 0) Prefs.Delete(KeptCharactersKey);
        else Prefs.SetString(KeptCharactersKey, kept.ToJsonString(KeptJson));
        Prefs.Save();
        if (kept.Count == 0) return;

        string names = string.Join(", ", KeptCharacterNames());
        Log.Warning($"Kept for another version: {names}");
        Notices.ShowText(Texts.Format(KeptCharactersText, names));
    }

    static List<JsonNode> KeptCharacters() =>
        Parsed(Prefs.GetString(KeptCharactersKey, "[]")) is JsonArray kept ? [.. kept.OfType<JsonNode>()] : [];

    /// <summary>
    /// The backup's text with the kept characters after this device's own, but for those of a name that it has.
    /// </summary>
    static string WithKeptCharacters(CloudDB backup)
    {
        string text = StoredJson.Write(backup);
        var kept = KeptCharacters();
        if (kept.Count == 0) return text;

        var own = backup.Characters.Select(character => character.characterData.name)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var whole = JsonNode.Parse(text)!;
        var entries = whole["Characters"]!.AsArray();
        foreach (var entry in kept.Where(entry => NameOf(entry) is not { } name || !own.Contains(name)))
            entries.Add(entry.DeepClone());
        return whole.ToJsonString(KeptJson);
    }

    static string? NameOf(JsonNode? entry) =>
        ((entry as JsonObject)?["characterData"] as JsonObject)?["name"] is JsonValue name
        && name.TryGetValue(out string? text) ? text : null;
}
