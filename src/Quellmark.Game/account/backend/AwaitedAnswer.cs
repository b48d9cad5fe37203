using System.Diagnostics;

namespace Quellmark.Game;

/// <summary>
/// An answer that the server has owed since a moment. It comes over the network, and often through the backend, so
/// how long it is waited for is time on the wall, however fast the frames run.
/// </summary>
public readonly record struct AwaitedAnswer(long AskedAt)
{
    public static AwaitedAnswer Now => new(Stopwatch.GetTimestamp());

    /// <summary>Whether it has been waited for longer than that.</summary>
    public bool IsOverdue(TimeSpan patience) => Stopwatch.GetElapsedTime(AskedAt) > patience;
}
