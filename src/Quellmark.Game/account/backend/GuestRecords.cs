using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// Where the server confirms what it may give a guest: the backend, which keeps each account's due rewards where no
/// client can rewrite them, and which every host of the server list shares. Accounts are named by their login hash.
/// </summary>
public class RewardLedger
{
    /// <summary>The ledger of this process; tests put one of their own in its place.</summary>
    public static RewardLedger Current { get; set; } = new();

    /// <summary>Takes an item that a claimed mail left due to the account, once.</summary>
    public virtual bool TakeMailReward(string account, string itemName, int count) =>
        Confirms(GameApp.Backend.Send(new TakeMailReward(account, itemName, count)));

    /// <summary>Records a time reward, and answers how many of the minutes it may pay for.</summary>
    public virtual int GrantTimeReward(string account, int minutes)
    {
        var result = GameApp.Backend.Send(new GrantTimeReward(account, minutes));
        if (result.Answer is { } granted) return granted.Minutes;

        Note(result);
        return 0;
    }

    /// <summary>Records the account's daily reward. False when it has had today's.</summary>
    public virtual bool GrantDailyReward(string account) =>
        Confirms(GameApp.Backend.Send(new GrantDailyReward(account)));

    static bool Confirms(BackendResult result)
    {
        if (!result.Succeeded) Note(result);
        return result.Succeeded;
    }

    /// <summary>A reward that is not due is refused quietly; only a backend that cannot answer is worth a line.</summary>
    static void Note(BackendResult result)
    {
        if (result.Status is not (404 or 409)) Log.Warning($"A reward could not be confirmed: {result}");
    }
}
