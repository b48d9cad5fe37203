using System.Net;
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// What the players of one address may ask of the backend through this server together: a few questions in a row and
/// then one a second, whether claims, admissions of logins or checks of visits. It is kept while the address comes
/// and goes, so that a peer that reconnects, as often as it likes and under any login, starts from what it left.
/// </summary>
public sealed class ClaimAllowance
{
    public const int ClaimsInARow = 10;
    public const double SecondsPerClaim = 1;

    /// <summary>How long an address that asks nothing is remembered: long past the refill of its allowance.</summary>
    const double ForgetAfter = 600;

    static readonly Dictionary<IPAddress, ClaimAllowance> byAddress = [];
    static double sweptAt;

    readonly HashSet<ClaimKind> refusedKinds = [];
    double allowance = ClaimsInARow, filledAt;

    /// <summary>The allowance of the connection's address; one of its own for a connection without one.</summary>
    public static ClaimAllowance Of(Connection? connection)
    {
        if (connection?.Address is not { } address) return new ClaimAllowance();

        double now = Time.UnscaledNow;
        var group = NetServer.AddressGroupOf(address);
        if (byAddress.TryGetValue(group, out var known)) return known;

        if (now - sweptAt > ForgetAfter / 10)
        {
            sweptAt = now;
            foreach (var (quiet, _) in byAddress.Where(entry => now - entry.Value.filledAt > ForgetAfter).ToList())
                byAddress.Remove(quiet);
        }
        return byAddress[group] = new ClaimAllowance { filledAt = now };
    }

    /// <summary>Takes one question from the allowance, if there is one left.</summary>
    public bool TryTake(double now)
    {
        allowance = Math.Min(ClaimsInARow, allowance + (now - filledAt) / SecondsPerClaim);
        filledAt = now;
        if (allowance < 1) return false;

        allowance--;
        return true;
    }

    /// <summary>Whether this is the first refusal of a claim of the kind from the address, the one worth a line.</summary>
    public bool IsFirstRefusal(ClaimKind kind) => refusedKinds.Add(kind);
}
