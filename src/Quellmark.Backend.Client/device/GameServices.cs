using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace Quellmark.Backend.Client;

/// <summary>The device's own account and its cloud saved games. Error texts are empty on success.</summary>
public sealed class GameServices
{
    readonly BackendKit kit;
    readonly string dataFolder;
    readonly TimeProvider time;
    DeviceIdentity? identity;

    internal GameServices(BackendKit kit, string dataFolder, TimeProvider time) =>
        (this.kit, this.dataFolder, this.time) = (kit, dataFolder, time);

    /// <summary>True once authentication has been tried, however it went.</summary>
    public bool IsInitialized { get; private set; }

    [MemberNotNullWhen(true, nameof(identity))]
    public bool IsAuthenticated => identity is not null;

    /// <summary>Empty until authenticated.</summary>
    public string UserId => identity?.UserId ?? "";

    /// <summary>Saved games are kept by the backend, so they need its session.</summary>
    public bool HasSavedGames => kit.IsSignedIn;

    /// <summary>Loads the device's key, or makes it on the first start. The text says why that failed.</summary>
    public (bool Succeeded, string Error) Authenticate()
    {
        IsInitialized = true;
        try
        {
            identity ??= DeviceIdentity.LoadOrCreate(dataFolder);
            return (true, "");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException
            or CryptographicException)
        {
            return (false, $"{Path.Combine(dataFolder, DeviceIdentity.FileName)} cannot be used: {error.Message}");
        }
    }

    /// <summary>For <see cref="SignInWithIdToken"/>; empty until authenticated.</summary>
    public string CreateIdToken()
    {
        if (!IsAuthenticated) return "";

        // Dated by the service, so that a device whose clock is wrong can still sign in.
        return identity.CreateIdToken(kit.Send(new GetServerTime()).Answer?.UtcTime ?? time.GetUtcNow());
    }

    /// <summary>Delivers a handle in any case; it is open only on success.</summary>
    public void Open(string name, Action<SavedGame, string> opened) =>
        kit.Enqueue(new OpenSavedGame(name), result =>
            opened(new SavedGame(name) { IsOpen = result.Succeeded }, result.Message));

    /// <summary>Delivers no bytes for a saved game that was never written.</summary>
    public void Read(SavedGame game, Action<byte[], string> read) =>
        kit.Enqueue(new ReadSavedGame(game.Name), result => read(result.Answer ?? [], result.Message));

    /// <summary>Writes land in the order of asking, so the last one wins. A failure closes the handle.</summary>
    public void Write(SavedGame game, byte[] data, Action<SavedGame, string> written) =>
        kit.Enqueue(new WriteSavedGame(game.Name, data), result =>
        {
            game.IsOpen = result.Succeeded;
            written(game, result.Message);
        });
}
