/*
 * Holds the translations of each key and hands out the one for the current language. Open rebuilds
 * the table from content files, expanding each entry into rows and passing them to Add, which
 * checks them. Get and Format then read the table, so before Open every key comes back as missing.
 * ChooseStartLanguage sets Language, whose setter stores the choice and tells listeners.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quellmark.Engine;

public enum Language { English, Korean, Japanese }

/// <summary>The game's texts by key, in the chosen language.</summary>
public static partial class Texts
{
    const string LanguagePreference = "Language";

    /// <summary>
    /// The order must match the Language enum, because the enum's number indexes both this array
    /// and each key's translations.
    /// </summary>
    static readonly string[] codes = ["en", "ko", "ja"];
    static Dictionary<string, string[]> table = [];

    public static event Action? LanguageChanged;

    /// <summary>Changing it stores the choice on the device.</summary>
    public static Language Language
    {
        get;
        set
        {
            // Stored even when the language stays the same, so a start language taken from the
            // system is written down too. Listeners run only on a real change, after the field
            // holds the new value.
            Prefs.SetString(LanguagePreference, CodeOf(value));
            if (field == value) return;
            field = value;
            LanguageChanged?.Invoke();
        }
    }

    public static IEnumerable<string> Keys => table.Keys;

    /// <summary>"en", "ko" or "ja".</summary>
    public static string CodeOf(Language language) => codes[(int)language];

    /// <summary>Takes up the stored language, else the system's, else English.</summary>
    public static void ChooseStartLanguage(CultureInfo system)
    {
        string code = Prefs.GetString(LanguagePreference, system.TwoLetterISOLanguageName);
        // An unknown code such as "fr" gives index -1, which Max lifts to 0, English.
        Language = (Language)Math.Max(Array.IndexOf(codes, code), 0);
    }

    public static bool Has(string key) => table.ContainsKey(key);

    /// <summary>The text, or "Missing_" and the key where there is none.</summary>
    public static string Get(string key) => Get(key, Language);

    public static string Get(string key, Language language) =>
        table.TryGetValue(key, out string[]? translations) ? translations[(int)language] : $"Missing_{key}";

    /// <summary>The text with its placeholders filled in, whatever the system's culture.</summary>
    public static string Format(string key, params ReadOnlySpan<object?> values) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), values);

    internal static void Open(IEnumerable<Yaml.Map> files)
    {
        table = [];
        foreach (var (keyPattern, entry) in files.SelectMany(file => file.Entries))
            Resources.Attempt(() =>
            {
                foreach (var row in Parameters.RowsOf(entry.AsMap()))
                    Add(row.FillIn(keyPattern), row.Apply(entry.AsMap()));
            });
    }

    static void Add(string key, Yaml.Map entry)
    {
        string[] translations =
            [.. codes.Select(code => entry.Text(code) ?? throw entry.Mistake($"'{key}' has no '{code}' text"))];
        if (!table.TryAdd(key, translations)) throw entry.Mistake($"the text '{key}' is defined twice");
        // All three codes were found above, so a larger count means extra names. An unquoted comma
        // inside braces ends a text early and turns its remainder into another name.
        if (entry.Entries.Count > codes.Length)
            throw entry.Mistake($"'{key}' has more than three texts; quote those with a comma");
        if (translations.Select(PlaceholdersOf).Distinct().Count() > 1)
            throw entry.Mistake($"the translations of '{key}' differ in their placeholders");
        if (translations.Select(Markup.MistakeIn).OfType<string>().FirstOrDefault() is { } broken)
            Resources.Tolerate(entry.Mistake($"a colour tag of '{key}' would be shown as text: {broken}"));
    }

    /// <summary>
    /// Lists the distinct placeholder numbers in sorted order, so translations may reorder or
    /// repeat them: "{1} of {0:0}" and "{0}, {1}" both give "0,1".
    /// </summary>
    static string PlaceholdersOf(string text) => text.Contains('{')
        ? string.Join(',', Placeholder().Matches(text).Select(match => match.Groups[1].Value).Distinct().Order())
        : "";

    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex Placeholder();
}
