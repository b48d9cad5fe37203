/*
 * Starts this same assembly again with the bots command and hands it the orders as one line of
 * JSON. After that the two processes talk in turns, one line asked and one answered.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Quellmark.Dev;

/// <summary>Bots in a process of their own, so that their work is not taken for the host's.</summary>
sealed class BotCrowd : IDisposable
{
    readonly Process process;

    public BotCrowd(ushort port, IEnumerable<BotOrders> orders)
    {
        process =
            Process.Start(new ProcessStartInfo("dotnet", [GetType().Assembly.Location, BotsCommand.Name, $"{port}"])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            })!;
        process.StandardInput.WriteLine(JsonSerializer.Serialize(orders));
    }

    public long CountBytesReceived()
    {
        process.StandardInput.WriteLine();
        string answer = process.StandardOutput.ReadLine() ?? throw new IOException("The bots have ended.");
        return long.Parse(answer, CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        // The bots run until their input ends, so waiting before closing it would hang.
        process.StandardInput.Close();
        process.WaitForExit();
        process.Dispose();
    }
}
