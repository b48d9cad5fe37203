using System.Net;
using Quellmark.Net;

namespace Quellmark.Playtests;

/// <summary>A peer that is not the game: a bare socket that sends the device's host whatever a test likes.</summary>
sealed class Stranger(Device game, IPAddress? from = null) : BarePeer(game.PortOf(game.Number), from)
{
    public static string Account(char digit) => new(digit, 40);

    /// <summary>The kinds of all messages that have arrived.</summary>
    public List<ushort> Heard { get; } = [];

    /// <summary>Returns the refusal that the message is answered with, or null when there is none.</summary>
    public (string?, bool)? Send<T>(T message) where T : IWireRecord<T>
    {
        Post(Message.Pack(message));
        return Exchange();
    }

    public (string?, bool)? LogIn(string? account) => Send(new LoginMsg { account = account, version = App.Version });

    public (string?, bool)? Bring(params CharactersServerToClientAvailableMsg.CharacterPreview[]? characters) =>
        AddPlayer(Message.Pack(new CharactersServerToClientAvailableMsg { characters = characters }));

    public (string?, bool)? AddPlayer(byte[] extra)
    {
        PostAddPlayer(extra);
        return Exchange();
    }

    /// <summary>Logs in with a character, and returns the host's copy of it.</summary>
    public Player Enter(char account, CharactersServerToClientAvailableMsg.CharacterPreview character) =>
        Enter(Account(account), character);

    public Player Enter(string login, CharactersServerToClientAvailableMsg.CharacterPreview character)
    {
        Assert.Null(LogIn(login));
        Assert.Null(Bring(character));
        return Player.onlinePlayers.Values.Single(player => player.accountHash == login);
    }

    /// <summary>
    /// Posts a command to a player, its own or not. The arguments are strings and ints, or else bytes.
    /// </summary>
    public void Command(Player player, string name, params object[] arguments)
    {
        var (key, call) = RemoteCalls.ByKey.Single(entry => entry.Value.Name == name);
        int part =
            player.Node.Components.OfType<NetworkedComponent>().ToList().FindIndex(call.Declarer.IsInstanceOfType);

        var writer = new WireWriter();
        foreach (object argument in arguments)
        {
            if (argument is string text) writer.WriteString(text);
            else if (argument is int number) writer.WriteInt(number);
            else Array.ForEach((byte[])argument, writer.WriteByte);
        }
        PostCommand(player.NetId, part, key, writer.Written);
    }

    /// <summary>Sends what was posted, gives the host time to answer and returns its last refusal.</summary>
    public (string?, bool)? Exchange()
    {
        Flush();
        game.Step(3);

        ErrorMsg? error = null;
        Receive((id, body) =>
        {
            Heard.Add(id);
            if (id == Message.IdOf<ErrorMsg>()) error = ErrorMsg.Deserialize(body);
        });
        return error is null ? null : (error.text, error.causesDisconnect);
    }
}
