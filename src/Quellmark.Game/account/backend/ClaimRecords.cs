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
    const int TooMany = 429, Unreachable = 503;
    const float SecondsBetweenSettlements = 5;

    /// <summary>The login by which the backend knows the player: a guest's own, and this device's for the host.</summary>
    public static string LoginOf(Player player) =>
        player.IsLocalPlayer ? GameLogin.Of(GameApp.Backend.GameServices.UserId) : player.accountHash ?? "";

    /// <summary>Answers whether the player is in a guild. False when the claim was dropped.</summary>
    public static bool AskIsInGuild(Player player, Action<bool> answered) =>
        Ask(player, ClaimKind.Guild, new GetGuildOfLogin(LoginOf(player)), result => result.Succeeded,
            result => answered(result.Answer is { Guild: not null }));

    /// <summary>
    /// Takes an item that a claimed mail left due to the player, once, and answers whether it did. The backend holds the
    /// item for this server until it hears that the server has paid it, right after the answer, or that it could not,
    /// because the player had gone; should this server die between the two, the item is due again before long.
    /// </summary>
    public static bool TakeMailReward(Player player, string itemName, int count, Action<bool> answered)
    {
        string login = LoginOf(player), hold = GameLogin.NewTicket();
        return Ask(player, ClaimKind.MailReward, new TakeMailReward(login, itemName, count, hold),
            result => result.Succeeded,
            result =>
            {
                answered(result.Succeeded);
                if (result.Succeeded) Settle(new SettleMailReward(login, hold, IsPaid: true), Clock.UtcNow);
            },
            gone: result =>
            {
                if (result.Succeeded) Settle(new SettleMailReward(login, hold, IsPaid: false), Clock.UtcNow);
            });
    }

    /// <summary>
    /// Records a time reward, and answers how many of the minutes it may pay for. A reward granted once the player has
    /// gone is given back, as is a daily reward.
    /// </summary>
    public static bool GrantTimeReward(Player player, int minutes, Action<int> answered)
    {
        string login = LoginOf(player), hold = GameLogin.NewTicket();
        return Ask(player, ClaimKind.TimeReward, new GrantTimeReward(login, minutes, hold),
            result => result.Answer is { Minutes: > 0 }, result => answered(result.Answer?.Minutes ?? 0),
            gone: result =>
            {
                if (result.Answer is { Minutes: > 0 }) GiveBack(new GiveBackReward(login, hold), Clock.UtcNow);
            });
    }

    /// <summary>Records the player's daily reward, and answers false when it has had today's.</summary>
    public static bool GrantDailyReward(Player player, Action<bool> answered)
    {
        string login = LoginOf(player), hold = GameLogin.NewTicket();
        return Ask(player, ClaimKind.DailyReward, new GrantDailyReward(login, hold),
            result => result.Succeeded, result => answered(result.Succeeded),
            gone: result =>
            {
                if (result.Succeeded) GiveBack(new GiveBackReward(login, hold), Clock.UtcNow);
            });
    }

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

    /// <summary>
    /// Tells the backend what became of an item that it holds for this server. A word that cannot reach it is said
    /// again while the hold lasts, since a paid item whose word is lost would be due once more.
    /// </summary>
    static void Settle(SettleMailReward settlement, DateTime since) => SayUntilHeard(settlement, since);

    /// <summary>Gives back a reward that could not be paid, so that the player has it on its next visit.</summary>
    static void GiveBack(GiveBackReward giveBack, DateTime since) => SayUntilHeard(giveBack, since);

    static void SayUntilHeard<TAnswer>(BackendCall<TAnswer> word, DateTime since) =>
        GameApp.Backend.Start(word, result =>
        {
            if (result.Status is not (TooMany or Unreachable) || NetworkManagerMMO.Instance is not { } session) return;
            if (Clock.UtcNow - since < GameLogin.HoldAge / 2)
                session.After(SecondsBetweenSettlements, () => SayUntilHeard(word, since));
            else Log.Warning($"The backend has not heard what became of a claim that it confirmed: {result}");
        });

    static string Why(BackendResult result) => result.Succeeded ? "nothing is due" : result.ToString();

    /// <summary>
    /// Asks through the player's gate; the answer is acted on if the player is still in the world, and otherwise handed
    /// to <paramref name="gone"/>.
    /// </summary>
    static bool Ask<TAnswer>(
        Player player, ClaimKind kind, BackendCall<TAnswer> call, Func<BackendResult<TAnswer>, bool> confirms,
        Action<BackendResult<TAnswer>> answered, Action<BackendResult<TAnswer>>? gone = null)
    {
        if (!player.Claims.TryBegin(kind, Time.UnscaledNow)) return false;

        GameApp.Backend.Start(call, result =>
        {
            bool refused = !confirms(result);
            if (player.Claims.End(kind, refused, Time.UnscaledNow) && player.Owner is { } owner)
                owner.LogFault($"{owner} claimed what the backend does not confirm ({kind}): {Why(result)}");
            if (Player.FindOnline(player.Name) == player) answered(result);
            else gone?.Invoke(result);
        });
        return true;
    }
}
