namespace Quellmark.Game;

/// <summary>The round trip to the server, coloured by how well it plays.</summary>
public sealed class UILatency : Component
{
    public Text latencyText = null!;

    /// <summary>In seconds.</summary>
    public double goodThreshold = 0.3, okayThreshold = 2;

    public Color goodColor = Color.Green, okayColor = Color.Yellow, badColor = Color.Red;

    protected override void OnFrame()
    {
        double seconds = NetClock.RoundTrip;
        latencyText.Color = seconds <= goodThreshold ? goodColor : seconds <= okayThreshold ? okayColor : badColor;
        latencyText.Set($"{(long)Math.Round(seconds * 1000)}ms");
    }
}
