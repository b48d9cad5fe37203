using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace Quellmark.Dev;

/// <summary>
/// The process of a <see cref="BotCrowd"/>. The first line of its input holds the orders; it answers each further line
/// with the bytes that its bots have received, and ends with its input.
/// </summary>
static class BotsCommand
{
    public const string Name = "bots";

    public static Command Create()
    {
        Argument<ushort> port = new("port");
        Command command = new(Name) { port };
        command.Hidden = true;
        command.SetAction(arguments => Run(arguments.GetValue(port)));
        return command;
    }

    static void Run(ushort port)
    {
        var orders = JsonSerializer.Deserialize<BotOrders[]>(Console.ReadLine()!)!;
        Bot[] bots = [.. orders.Select((order, number) => new Bot(port, number, order))];
        var answering = Task.Run(() =>
        {
            while (Console.ReadLine() is not null) Console.WriteLine(bots.Sum(bot => bot.BytesReceived));
        });

        // In turn and evenly spread, as players' frames are.
        var clock = Stopwatch.StartNew();
        for (long turn = 0; !answering.IsCompleted; turn++)
        {
            while (clock.Elapsed.TotalSeconds * Bot.TurnsPerSecond * bots.Length < turn) Thread.Sleep(4);
            bots[turn % bots.Length].TakeTurn();
        }
    }
}
