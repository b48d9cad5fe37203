using System.Buffers.Binary;
using System.Net.Sockets;
using Quellmark.Net;

namespace Quellmark.Playtests;

/// <summary>A peer that is not the game: a bare socket that sends the device's host whatever a test likes.</summary>
sealed class Stranger(Device game) : IDisposable
{
    readonly TcpClient socket = new("localhost", game.PortOf(game.Number)) { NoDelay = true };

    public static string Account(char digit) => new(digit, 40);

    /// <summary>Returns the refusal that the message is answered with, or null when there is none.</summary>
    public (string?, bool)? Send<T>(T message) where T : IWireRecord<T> => Exchange(Message.Pack(message));

    public (string?, bool)? LogIn(string? account) => Send(new LoginMsg { account = account, version = App.Version });

    public (string?, bool)? Bring(params CharactersServerToClientAvailableMsg.CharacterPreview[]? characters) =>
        AddPlayer(Message.Pack(new CharactersServerToClientAvailableMsg { characters = characters }));

    public (string?, bool)? AddPlayer(byte[] extra)
    {
        var request = new WireWriter();
        request.WriteFixed16(Message.IdOf("AddPlayer"));
        request.WriteBlock(extra);
        return Exchange(request.ToArray());
    }

    public void Dispose() => socket.Dispose();

    (string?, bool)? Exchange(byte[] message)
    {
        var stream = socket.GetStream();
        byte[] length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, message.Length);
        stream.Write([.. length, .. message]);
        game.Step(3);

        while (socket.Available > 0)
        {
            stream.ReadExactly(length);
            byte[] answer = new byte[BinaryPrimitives.ReadInt32BigEndian(length)];
            stream.ReadExactly(answer);

            var reader = new WireReader(answer);
            if (reader.ReadFixed16() != Message.IdOf<ErrorMsg>()) continue;

            var error = ErrorMsg.Deserialize(reader);
            return (error.text, error.causesDisconnect);
        }
        return null;
    }
}
