using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// What the server confirms about a player, its own included, before it acts on the player's word: at the backend,
/// which keeps each account's due rewards and guild where no client can rewrite them. Players are named by their
/// login hashes. The backend is asked off the frame and its answer acted on in a later one, if the player is still
/// in the world; a claim that the player's <see cref="ClaimGate"/> holds back is dropped. A backend that cannot answer
/// confirms nothing.
/// </summary>
public static class ClaimRecords
{
    /// <summary>The login by which the backend knows the player: a guest's own, and this device's for the host.</summary>
    public static string LoginOf(Player player) =>
        player.IsLocalPlayer ? GameLogin.Of(GameApp.Backend.GameServices.UserId) : player.accountHash ?? "";

    /// <summary>Answers whether the player is in a guild. False when the claim was dropped.</summary>
    public static bool AskIsInGuild(Player player, Action<bool> answered) =>
        Ask(player, ClaimKind.Guild, new GetGuildOfLogin(LoginOf(player)), result => result.Succeeded,
            result => answered(result.Answer is { Guild: not null }));

    /// <summary>Takes an item that a claimed mail left due to the player, once, and answers whether it did.</summary>
    public static bool TakeMailReward(Player player, string itemName, int count, Action<bool> answered) =>
        Ask(player, ClaimKind.MailReward, new TakeMailReward(LoginOf(player), itemName, count),
            result => result.Succeeded, result => answered(result.Succeeded));

    /// <summary>Records a time reward, and answers how many of the minutes it may pay for.</summary>
    public static bool GrantTimeReward(Player player, int minutes, Action<int> answered) =>
        Ask(player, ClaimKind.TimeReward, new GrantTimeReward(LoginOf(player), minutes),
            result => result.Answer is { Minutes: > 0 }, result => answered(result.Answer?.Minutes ?? 0));

    /// <summary>Records the player's daily reward, and answers false when it has had today's.</summary>
    public static bool GrantDailyReward(Player player, Action<bool> answered) =>
        Ask(player, ClaimKind.DailyReward, new GrantDailyReward(LoginOf(player)),
            result => result.Succeeded, result => answered(result.Succeeded));

    /// <summary>
    /// The standing, as a percentage, that a score of a race takes at this server's backend once the owner has written
    /// it over its last. The server asks of its own accord, once a race, so no gate holds it back.
    /// </summary>
    public static void AskRaceStanding(Player player, string rankTableName, int score, Action<float> answered)
    {
        if (Tables.Rankings.FirstOrDefault(ranking => ranking.Table == rankTableName).Id is not { } ranking)
        {
            answered(Player.NoStanding);
            return;
        }
        GameApp.Backend.Start(new GetRankOfScore(ranking, score, LoginOf(player)), result =>
        {
            if (Player.FindOnline(player.Name) != player) return;
            answered(result.Answer is { } standing ? BackEndServerManager.PercentOf(standing) : Player.NoStanding);
        });
    }

    static string Why(BackendResult result) => result.Succeeded ? "nothing is due" : result.ToString();

    static bool Ask<TAnswer>(
        Player player, ClaimKind kind, BackendCall<TAnswer> call, Func<BackendResult<TAnswer>, bool> confirms,
        Action<BackendResult<TAnswer>> answered)
    {
        if (!player.Claims.TryBegin(kind, Time.UnscaledNow)) return false;

        GameApp.Backend.Start(call, result =>
        {
            bool refused = !confirms(result);
            if (player.Claims.End(kind, refused, Time.UnscaledNow) && player.Owner is { } owner)
                owner.LogFault($"{owner} claimed what the backend does not confirm ({kind}): {Why(result)}");
            if (Player.FindOnline(player.Name) == player) answered(result);
        });
        return true;
    }
}
