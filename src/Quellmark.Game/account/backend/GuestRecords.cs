using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// What the server confirms about a guest before it acts on the guest's word: at the backend, which keeps each
/// account's due rewards and guild where no client can rewrite them, and which every host of the server list shares.
/// Accounts are named by their login hash. A backend that cannot answer confirms nothing.
/// </summary>
public static class GuestRecords
{
    public static bool IsInGuild(string account)
    {
        var result = GameApp.Backend.Send(new GetGuildOfLogin(account));
        return result.Answer is { Guild: not null } || Refused(result);
    }

    /// <summary>Takes an item that a claimed mail left due to the account, once.</summary>
    public static bool TakeMailReward(string account, string itemName, int count) =>
        Confirms(GameApp.Backend.Send(new TakeMailReward(account, itemName, count)));

    /// <summary>Records a time reward, and answers how many of the minutes it may pay for.</summary>
    public static int GrantTimeReward(string account, int minutes)
    {
        var result = GameApp.Backend.Send(new GrantTimeReward(account, minutes));
        if (result.Answer is { } granted) return granted.Minutes;

        Refused(result);
        return 0;
    }

    /// <summary>Records the account's daily reward. False when it has had today's.</summary>
    public static bool GrantDailyReward(string account) => Confirms(GameApp.Backend.Send(new GrantDailyReward(account)));

    static bool Confirms(BackendResult result) => result.Succeeded || Refused(result);

    /// <summary>Always false. What is not due is refused quietly; a backend that cannot answer is worth a line.</summary>
    static bool Refused(BackendResult result)
    {
        if (result.Status is not (404 or 409)) Log.Warning($"The backend could not confirm a guest's claim: {result}");
        return false;
    }
}
