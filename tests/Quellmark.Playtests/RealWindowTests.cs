/*
 * Starts the two programs as child processes through the dotnet command and judges them by exit
 * code and standard error. Both tests go through Run, which takes the display away from the child
 * and waits for its end. Each test has its own temporary data folder, which Dispose deletes with
 * its contents.
 */
using System.Diagnostics;

namespace Quellmark.Playtests;

public sealed class RealWindowTests : IDisposable
{
    static readonly string dev = typeof(Device).Assembly.Location, game = typeof(Desktop.Snapshot).Assembly.Location;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quellmark-");

    public void Dispose() => folder.Delete(recursive: true);

    [LinuxFact]
    public async Task A_first_start_is_played_by_mouse_and_keyboard_and_is_seen_and_heard()
    {
        var (exitCode, complaints) = await Run(dev, "window", folder.FullName);
        Assert.True(exitCode == 0, complaints);
    }

    [LinuxFact]
    public async Task A_game_that_cannot_start_says_why_in_one_line()
    {
        Assert.Equal((1, "quellmark: cannot open a window: there is no display.\n"),
            await Run(game, "--data-dir", folder.FullName));
        Assert.Equal((2, "quellmark: 'nowhere' is not an http or https address. (see --help)\n"),
            await Run(game, "--backend", "nowhere"));
    }

    static async Task<(int ExitCode, string Complaints)> Run(params string[] arguments)
    {
        ProcessStartInfo start = new("dotnet", arguments) { RedirectStandardError = true };
        // Blanking both variables keeps the child off the desktop of whoever runs the tests; the
        // "there is no display" message depends on it.
        start.Environment["DISPLAY"] = start.Environment["WAYLAND_DISPLAY"] = "";

        using var process = Process.Start(start)!;
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        // A hanging child would keep the read below waiting. Killing the whole tree also ends
        // grandchildren that hold standard error open.
        using var stop = patience.Token.Register(() => process.Kill(entireProcessTree: true));
        string complaints = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, complaints);
    }

    sealed class LinuxFactAttribute : FactAttribute
    {
        public LinuxFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "It needs an X server.";
    }
}
