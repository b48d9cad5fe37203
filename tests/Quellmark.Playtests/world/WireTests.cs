using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Quellmark.Playtests;

/// <summary>
/// A world on a stepped clock behaves the same in every run, down to the bytes that its clients receive: what makes
/// a comparison of two builds by <c>dev bench wire</c> meaningful.
/// </summary>
public class WireTests
{
    [Fact]
    public void TheSameWorldSendsTheSameBytes()
    {
        var (first, second) = (Digest(), Digest());

        Assert.True(first["kb_received"]!.GetValue<long>() > 0);
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
    }

    static JsonObject Digest()
    {
        string[] arguments = [typeof(Playtest).Assembly.Location, "bench", "wire", "--players", "12", "--seconds", "15"];
        using var bench = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        string output = bench.StandardOutput.ReadToEnd();
        bench.WaitForExit();

        Assert.Equal(0, bench.ExitCode);
        return JsonNode.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1])!.AsObject();
    }
}
