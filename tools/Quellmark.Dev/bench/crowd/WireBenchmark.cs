using System.CommandLine;
using System.Security.Cryptography;
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>
/// What the bots of the world benchmark receive from a host on a stepped clock with a seeded random source. Bot and
/// host take turns inside one process, so the same build gives the same digest in every run, and a change that
/// leaves what clients receive as it was gives the same digest as the build before it.
/// </summary>
sealed class WireBenchmark() : CrowdBenchmark("wire", "A digest of all that bots receive from a stepped host.")
{
    const int Seed = 20_261_229;

    static readonly DateTimeOffset start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    readonly Option<int> players = Positive("--players", "How many bots.", 100);
    readonly Option<int> seconds = Positive("--seconds", "How long the world runs, in game time.", 60);

    public override IEnumerable<Option> Options => [players, seconds];

    public override object Run(ParseResult arguments)
    {
        var folder = Directory.CreateTempSubdirectory("quellmark-");
        try
        {
            var clock = new SteppedClock(start);
            using var host = new WindowlessHost(folder.FullName, port: 0, steppedClock: clock, seed: Seed);
            host.Open();
            return Digest(host, arguments.GetValue(seconds), Populate(arguments));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    protected override BotOrders[] Populate(ParseResult arguments)
    {
        // The host's own entry waits on the backend for as many frames as that takes; what follows does not.
        Rng.Source = new Random(Seed);
        return Plots.Lay(arguments.GetValue(players), Spawn);
    }

    static object Digest(WindowlessHost host, int seconds, BotOrders[] orders)
    {
        int framesPerTurn = (int)Math.Round(1 / (Device.FrameTime.TotalSeconds * Bot.TurnsPerSecond));
        Bot[] bots = [.. orders.Select((order, number) =>
        {
            var link = new PeerLink();
            NetServer.Adopt(link);
            return new Bot(link.OtherEnd, number, order) { Digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256) };
        })];

        int frames = (int)Math.Round(seconds / Device.FrameTime.TotalSeconds);
        for (int frame = 0; frame < frames; frame++)
        {
            host.Step();
            for (int number = frame % framesPerTurn; number < bots.Length; number += framesPerTurn)
                bots[number].TakeTurn();
        }
        if (host.HasLoggedError) throw new PlaytestException("The host logged an error.");

        using var all = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var bot in bots)
        {
            all.AppendData(bot.Digest!.GetHashAndReset());
            bot.Dispose();
        }

        return new
        {
            players = NetServer.PlayerCount - 1,
            frames,
            kb_received = bots.Sum(bot => bot.BytesReceived) / 1024,
            digest = Convert.ToHexStringLower(all.GetHashAndReset())[..16],
        };
    }
}
