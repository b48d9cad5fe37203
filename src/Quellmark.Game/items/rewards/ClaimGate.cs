namespace Quellmark.Game;

/// <summary>What a server confirms at the backend before it acts on a player's claim.</summary>
public enum ClaimKind { TimeReward, DailyReward, MailReward, Guild }

/// <summary>
/// How often one player's claims go to the backend: one of each kind at a time, and none of a kind for a moment after
/// it was refused; and, with all the others from the same address, a few in a row and then one a second. What comes
/// beyond that is dropped unasked, so that no player's claims stretch the server's frames, fill its log, or use up
/// what the backend allows the server for the claims of others. The address's share outlasts its connections, which
/// cost nothing to make again.
/// </summary>
public sealed class ClaimGate(ClaimAllowance allowance)
{
    public const double PauseAfterRefusal = 5;

    readonly Lane[] lanes = [.. Enum.GetValues<ClaimKind>().Select(_ => new Lane())];

    public ClaimGate() : this(new ClaimAllowance()) { }

    /// <summary>Whether a claim is waiting for the backend's answer.</summary>
    public bool IsAsking => lanes.Any(lane => lane.IsInFlight);

    /// <summary>Whether a claim of the kind may be asked about now; if so, it is in flight until it has ended.</summary>
    public bool TryBegin(ClaimKind kind, double now)
    {
        var lane = lanes[(int)kind];
        if (lane.IsInFlight || now < lane.PausedUntil || !allowance.TryTake(now)) return false;

        lane.IsInFlight = true;
        return true;
    }

    /// <summary>
    /// The backend has answered. Returns whether this is the first refusal of the kind from the address, worth a line.
    /// </summary>
    public bool End(ClaimKind kind, bool refused, double now)
    {
        var lane = lanes[(int)kind];
        lane.IsInFlight = false;
        if (!refused) return false;

        lane.PausedUntil = now + PauseAfterRefusal;
        return allowance.IsFirstRefusal(kind);
    }

    sealed class Lane
    {
        public bool IsInFlight { get; set; }
        public double PausedUntil { get; set; }
    }
}
