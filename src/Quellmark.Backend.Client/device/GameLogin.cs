using System.Security.Cryptography;
using System.Text;

namespace Quellmark.Backend.Client;

/// <summary>
/// The account hash with which a device's user logs in to game servers. The backend makes it too, from the user that
/// the device has proved, to tell whose a login is.
/// </summary>
public static class GameLogin
{
    /// <summary>Begins the salt. Devices recognise each other's users only if theirs agree.</summary>
    public const string SaltPrefix = "quellmark-salt-1";

    /// <summary>How often a player on a game server says again that it is there, and after how long without such word
    /// its visit has ended.</summary>
    public static readonly TimeSpan VisitRenewal = TimeSpan.FromSeconds(5), VisitAge = TimeSpan.FromSeconds(15);

    /// <summary>How long a game server may hold a claimed item before settling it, after which it is due again.</summary>
    public static readonly TimeSpan HoldAge = TimeSpan.FromMinutes(2);

    const int HashIterations = 10_000;
    const int HashBytes = 20;
    const int TicketLength = 32;

    /// <summary>Forty upper-case hexadecimal digits derived from the text and the salt.</summary>
    public static string Hash(string text, string salt) => Convert.ToHexString(Rfc2898DeriveBytes.Pbkdf2(
        text, Encoding.UTF8.GetBytes(salt), HashIterations, HashAlgorithmName.SHA1, HashBytes));

    /// <summary>The login of a device's user.</summary>
    public static string Of(string userId) => Hash(userId, SaltPrefix + userId);

    /// <summary>
    /// A new ticket of a visit to a game server: the player gives it to the server that it joins and to its own
    /// backend, which takes the word of that server alone about the player, since no other has been given it.
    /// </summary>
    public static string NewTicket() => RandomNumberGenerator.GetHexString(TicketLength);

    public static bool IsTicket(string? text) => text is { Length: TicketLength } && text.All(char.IsAsciiHexDigit);
}
