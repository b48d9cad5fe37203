using System.Text.RegularExpressions;

namespace Quellmark.Dev;

/// <summary>
/// Every text key that the game's code spells out exists. Keys that it puts together are left to the playtests.
/// </summary>
sealed partial class TextKeysOfCode : IContentRule
{
    public IEnumerable<string> Violations()
    {
        string root = Path.GetDirectoryName(Resources.Folders.Sources)!;
        return from file in Directory.EnumerateFiles(Path.Combine(root, "src", "Quellmark.Game"), "*.cs",
            SearchOption.AllDirectories)
               from line in File.ReadLines(file).Index()
               from match in SpelledOutKey().Matches(line.Item)
               let key = Regex.Unescape(match.Groups["key"].Value)
               where !Texts.Has(key) && !Texts.Keys.Any(whole => IsStemOf(key, whole))
               select $"{Path.GetRelativePath(root, file)}:{line.Index + 1}: there is no text '{key}'";
    }

    /// <summary>
    /// "UIConst_Inven" begins a family of numbered keys; "UIConst_Inven1" does not begin "UIConst_Inven12".
    /// </summary>
    static bool IsStemOf(string stem, string key) =>
        !char.IsAsciiDigit(stem[^1]) && key.StartsWith(stem, StringComparison.Ordinal);

    [GeneratedRegex("""(?:"(?<key>(?:UIConst|UIGuid[A-Za-z]*_|ItemConst_)\w+)"|(?:Texts\.Get|Texts\.Format|Notices\.Show|GetLocalizeString)\("(?<key>[^"]+)")""")]
    private static partial Regex SpelledOutKey();
}
