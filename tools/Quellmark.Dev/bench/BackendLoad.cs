/*
 * Simulates one player for the benchmark, timing a random mix of backend calls. The constructor
 * signs the player in and creates the rows, saved game and chat subscription that the mix relies
 * on, so the measured calls need no setup. PlayAsync then makes calls one after another on a
 * schedule, while the caller keeps calling Poll so that chat lines arrive. Each run of PlayAsync
 * clears the three result collections, so they must be read before the next one starts.
 */
using System.Diagnostics;
using System.Globalization;
using Quellmark.Backend.Client;

namespace Quellmark.Dev;

/// <summary>
/// One player of the backend benchmark: a kit that makes the game's calls, in about the game's sizes.
/// </summary>
sealed class BackendLoad : IDisposable
{
    const string SavedGame = "QmkGameSave";
    const int BackupBytes = 30_000, SlotLength = 230, WornSlots = 6;

    /// <summary>
    /// Six slots of 230 characters give each equipment update 1,380 characters of items. The row is
    /// the same for every player, so it is built once and must not be changed.
    /// </summary>
    static readonly TableRow Worn =
        new() { ["Items"] = Enumerable.Repeat(new string('x', SlotLength), WornSlots).ToArray() };

    readonly BackendKit kit;
    readonly Random random;
    readonly byte[] backup = new byte[BackupBytes];
    readonly string character, equipment, claim, score;

    public BackendLoad(int number, string folder, Uri address, int channel)
    {
        // Seeding with the player's number gives each player a sequence of its own that repeats
        // from run to run.
        random = new Random(number);
        string device = Path.Combine(folder, $"device{number}");
        kit = new BackendKit(device, TimeProvider.System, new HttpBackendConnection(address));
        // The order matters: the identity token comes from the authenticated game services, and
        // the sign-in that uses it precedes the calls made as this player.
        kit.GameServices.Authenticate();
        Ask(new SignInWithIdToken(kit.GameServices.CreateIdToken()));
        Ask(new SetNickname($"Player{number}"));
        Ask(new OpenSavedGame(SavedGame));
        (character, equipment) = (NewRow(Tables.Characters), NewRow(Tables.CharacterEquipment));
        (claim, score) = (NewRow(Tables.Certification), NewRow(Tables.OverallRanking));
        // Needs the score row created just above, and gives the player a score before the mix asks
        // for ranks.
        Ask(NewScore());

        // The channel is an index into the returned list, which must therefore hold more than that
        // many channels.
        kit.Chat.Public.Join(Ask(new ListChatChannels(ChatGroups.English))[channel].InDate);
        kit.Chat.Public.LineReceived += line =>
            ChatDelays.Add(MillisecondsSince(long.Parse(line.Message, CultureInfo.InvariantCulture)));
    }

    public List<double> CallTimes { get; } = [];

    /// <summary>From another player's sending of a line to its arrival in this one's poll.</summary>
    public List<double> ChatDelays { get; } = [];

    /// <summary>The failed calls by call, status and error code, to tell what gave way.</summary>
    public Dictionary<string, int> FailureCauses { get; } = [];

    public void Poll() => kit.Poll();

    public async Task PlayAsync(TimeSpan pace, TimeSpan duration)
    {
        CallTimes.Clear();
        FailureCauses.Clear();
        ChatDelays.Clear();
        var clock = Stopwatch.StartNew();
        // A random first delay within one pace keeps the players from calling in step. Due times
        // stay on a fixed grid: at a pace of 200 ms from 50 ms, a call that ends at 500 ms is
        // followed at once by those due at 250 and 450. Checking the clock as well stops a late
        // player from working off its backlog after the duration.
        for (var due = pace * random.NextDouble(); due < duration && clock.Elapsed < duration; due += pace)
        {
            if (due - clock.Elapsed is { Ticks: > 0 } wait) await Task.Delay(wait);
            await MakeOneCallAsync();
        }
    }

    public void Dispose() => kit.Dispose();

    static double MillisecondsSince(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;

    /// <summary>
    /// The arms are tried in order, so each share is the gap to the bound before: 72 to 75 sends a
    /// score, 4 in 100, and the last arm takes the remaining 96 to 99. The chat line carries its
    /// sending timestamp as text, from which the receiver works out the delay.
    /// </summary>
    Task MakeOneCallAsync() => random.Next(100) switch
    {
        < 12 => TimeAsync(new GetServerTime()),
        < 24 => TimeAsync(new GetRow(Tables.ServerInfo, Tables.ServerInfoRow)),
        < 36 => TimeAsync(new GetRow(Tables.Certification, claim)),
        < 48 => TimeAsync(new UpdateRow(Tables.Certification, claim, new() { ["CertyString"] = $"{Guid.NewGuid()}" })),
        < 60 => TimeAsync(new WriteRows([
            new UpdateRow(Tables.Characters, character, new() { ["Gold"] = random.Next() }),
            new UpdateRow(Tables.CharacterEquipment, equipment, Worn)])),
        < 72 => TimeAsync(new WriteSavedGame(SavedGame, NewBackup())),
        < 76 => TimeAsync(NewScore()),
        < 80 => TimeAsync(new GetMyRank("overall")),
        < 82 => TimeAsync(new GetTopRanks("overall", Limit: 100)),
        < 86 => TimeAsync(new GetRow(Tables.CharacterEquipment, equipment)),
        < 89 => TimeAsync(new ListFriends()),
        < 92 => TimeAsync(new ListMail(MailKind.Admin)),
        < 96 => TimeAsync(new WriteLog("Overall", new() { ["dataStr"] = "Hero : [ Level : 30 ]" })),
        _ => TimeAsync(new SendChat(ChatKind.Public, $"{Stopwatch.GetTimestamp()}")),
    };

    async Task TimeAsync<T>(BackendCall<T> call)
    {
        // Timing starts at the actual sending, not when the call was due, so lateness against the
        // schedule is not part of the figure.
        long began = Stopwatch.GetTimestamp();
        var result = await kit.SendAsync(call);
        if (result.Succeeded)
        {
            CallTimes.Add(MillisecondsSince(began));
            return;
        }
        var cause = $"{call.GetType().Name} {result.Status} {result.ErrorCode}";
        // Failed calls are counted by cause and leave no time behind, so the percentiles cover
        // successful calls only.
        FailureCauses[cause] = FailureCauses.GetValueOrDefault(cause) + 1;
    }

    /// <summary>Different each time, because the database does not write what has not changed.</summary>
    byte[] NewBackup()
    {
        // One buffer serves every backup, which works because a player awaits each call before
        // making the next.
        Array.Fill(backup, (byte)random.Next());
        return backup;
    }

    UpdateScore NewScore() =>
        new("overall", Tables.OverallRanking, score, new() { [Tables.ScoreColumn] = random.Next() });

    string NewRow(string table) => Ask(new InsertRow(table, [])).InDate;

    /// <summary>
    /// Used for setup only, where a failed call must stop the benchmark rather than be counted.
    /// </summary>
    T Ask<T>(BackendCall<T> call)
    {
        var result = kit.Send(call);
        return result.Succeeded ? result.Answer : throw new InvalidOperationException($"{call}: {result}");
    }
}
