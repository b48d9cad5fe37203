using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>Helpers that every area of the game calls. This file: texts, names and the account hash.</summary>
public static partial class Utils
{
    public const string LocalizeItemKey = "Item_";
    public const string CoinItemName = "Coin";
    public const string GoldItemName = "Gold";

    /// <summary>The letters of the closing style tags that chat must not pass on.</summary>
    const string checkRichTextSpelling = "ibsIBS";

    /// <summary>The text of a key in the current language, or "Missing_" and the key.</summary>
    public static string GetLocalizeString(string key) => Texts.Get(key);

    public static IReadOnlyList<string> GetLocalizeLanguageList() => Enum.GetNames<Language>();

    public static string GetLocalizeLanguage() => Texts.Language.ToString();

    public static void SetLocalizeLanguage(string language) => Texts.Language = Enum.Parse<Language>(language);

    public static string GetCurrentLanguageCode() => Texts.CodeOf(Texts.Language);

    /// <summary>Forty upper-case hexadecimal digits derived from the text and the salt.</summary>
    public static string PBKDF2Hash(string text, string salt) => GameLogin.Hash(text, salt);

    /// <summary>Letters and digits of any script only. The empty name passes: callers refuse it themselves.</summary>
    public static bool IsAllowedCharacterName(string characterName, int stringLen) =>
        characterName.Length <= stringLen && characterName.All(char.IsLetterOrDigit);

    public static bool IsAllowedNickname([NotNullWhen(true)] string? nickname) =>
        !string.IsNullOrEmpty(nickname) && IsAllowedCharacterName(nickname, Limits.NicknameLength);

    /// <summary>
    /// Breaks the first closing style tag that a user typed with a blank, and every closing tag after it.
    /// </summary>
    public static string ReviseRichTextMessage(string text)
    {
        var revised = new StringBuilder(text.Length);
        bool hasBrokenTag = false;
        for (int i = 0; i < text.Length; i++)
        {
            if (text.AsSpan(0, i).EndsWith("</") && (hasBrokenTag || checkRichTextSpelling.Contains(text[i])))
            {
                revised.Append(' ');
                hasBrokenTag = true;
            }

            revised.Append(text[i]);
        }

        return revised.ToString();
    }

    /// <summary>A short duration such as "1d 1h" or " 1m 30s"; without days it begins with a blank.</summary>
    public static string PrettySeconds(float seconds)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0));
        string text = "";
        if (span.Days > 0) text += $"{span.Days}d";
        if (span.Hours > 0) text += $" {span.Hours}h";
        if (span.Minutes > 0) text += $" {span.Minutes}m";
        if (span.Milliseconds > 0) text += $" {span.Seconds}.{span.Milliseconds / 100}s";
        else if (span.Seconds > 0) text += $" {span.Seconds}s";
        return text == "" ? "0s" : text;
    }
}
