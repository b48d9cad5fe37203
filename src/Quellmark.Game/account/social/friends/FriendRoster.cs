using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>Friends or friend requests as last read from the backend, which is asked at most once a minute.</summary>
public sealed class FriendRoster(BackendCall<FriendEntry[]> read)
{
    readonly Throttle reads = new(TimeSpan.FromMinutes(1));

    public List<FriendEntry> Entries { get; private set; } = [];

    public void MarkStale() => reads.Reset();

    public void Refresh()
    {
        if (reads.TryPass() && Social.Ask(read).Answer is { } entries) Entries = [.. entries];
    }

    /// <summary>Makes a call that takes an entry off this list; false when it fails.</summary>
    public bool TrySettle(FriendEntry entry, BackendCall call)
    {
        if (!Social.Ask(call).Succeeded) return false;

        Entries.Remove(entry);
        return true;
    }
}
