using Quellmark.Backend.Client;

namespace Quellmark.Dev;

public sealed partial class Device
{
    /// <summary>Gives the backend an account that no device plays, and returns its nickname.</summary>
    public string SignUpStranger(string nickname)
    {
        using var kit = new BackendKit(Path.Combine(setup.DataFolder, nickname), Table.Clock, Backend.Connect());
        kit.Send(new SignUpWithPassword(nickname, Guid.NewGuid().ToString()));
        return kit.Send(new SetNickname(nickname)) is { Succeeded: false } refusal
            ? throw new PlaytestException($"{nickname} cannot sign up: {refusal}")
            : nickname;
    }
}
