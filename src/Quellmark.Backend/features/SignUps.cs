namespace Quellmark.Backend;

/// <summary>
/// How many accounts each address has made in the last minute, so that nobody makes them by the thousand, each with
/// its own storage. Addresses count by their <see cref="AddressGroup"/>. Each instance keeps its own count, in memory.
/// </summary>
sealed class SignUps(BackendSettings settings, TimeProvider time)
{
    readonly RecentCounts made = new(TimeSpan.FromMinutes(1), time);

    /// <exception cref="Refusal">The address has made as many accounts as it may for now.</exception>
    public void Take(Origin origin)
    {
        if (origin.Address is not { } address) return;

        if (!made.TryAdd(AddressGroup.Of(address), settings.SignUpsPerMinute))
            throw Refusal.TooMany("Too many new accounts from your address: try again in a minute.");
    }
}
