namespace Quellmark.Game;

/// <summary>What a server confirms at the backend before it acts on a player's claim.</summary>
public enum ClaimKind { TimeReward, DailyReward, MailReward, Guild }

/// <summary>
/// How often one player's claims go to the backend: one of each kind at a time, a few in a row and then one a
/// second, and none of a kind for a moment after it was refused. What comes beyond that is dropped unasked, so that no
/// player's claims stretch the server's frames, fill its log, or use up what the backend allows the server for the
/// claims of others.
/// </summary>
public sealed class ClaimGate
{
    public const int ClaimsInARow = 10;
    public const double SecondsPerClaim = 1, PauseAfterRefusal = 5;

    readonly Lane[] lanes = [.. Enum.GetValues<ClaimKind>().Select(_ => new Lane())];
    double allowance = ClaimsInARow, filledAt;

    /// <summary>Whether a claim is waiting for the backend's answer.</summary>
    public bool IsAsking => lanes.Any(lane => lane.IsInFlight);

    /// <summary>Whether a claim of the kind may be asked about now; if so, it is in flight until it has ended.</summary>
    public bool TryBegin(ClaimKind kind, double now)
    {
        var lane = lanes[(int)kind];
        allowance = Math.Min(ClaimsInARow, allowance + (now - filledAt) / SecondsPerClaim);
        filledAt = now;
        if (lane.IsInFlight || now < lane.PausedUntil || allowance < 1) return false;

        allowance--;
        lane.IsInFlight = true;
        return true;
    }

    /// <summary>The backend has answered. Returns whether this is the first refusal of the kind, worth a line.</summary>
    public bool End(ClaimKind kind, bool refused, double now)
    {
        var lane = lanes[(int)kind];
        lane.IsInFlight = false;
        if (!refused) return false;

        lane.PausedUntil = now + PauseAfterRefusal;
        bool isFirst = !lane.HasBeenRefused;
        lane.HasBeenRefused = true;
        return isFirst;
    }

    sealed class Lane
    {
        public bool IsInFlight { get; set; }
        public double PausedUntil { get; set; }
        public bool HasBeenRefused { get; set; }
    }
}
