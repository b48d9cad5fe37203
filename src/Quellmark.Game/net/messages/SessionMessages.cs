using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// A client's first word: who it is, as an account hash, and which version it runs; and, from this version on, the
/// ticket of the visit (see <see cref="GameLogin.NewTicket"/>), which an older peer neither sends nor reads.
/// </summary>
public sealed class LoginMsg : IWireRecord<LoginMsg>
{
    public string? account;
    public string? version;
    public string? ticket;

    // Written by hand for the trailing ticket, which a message of an older client lacks and an older server leaves
    // unread.
    public static LoginMsg Deserialize(WireReader reader) => new()
    {
        account = reader.ReadString(),
        version = reader.ReadString(),
        ticket = reader.Remaining > 0 ? reader.ReadString() : null,
    };

    public void Serialize(WireWriter writer)
    {
        writer.WriteString(account);
        writer.WriteString(version);
        writer.WriteString(ticket);
    }

    public bool SameAs(in LoginMsg other) =>
        account == other.account && version == other.version && ticket == other.ticket;
}

/// <summary>A refusal. The text is a key; the server leaves it to the client to hang up.</summary>
[WireRecord]
public sealed partial class ErrorMsg
{
    public string? text;
    public bool causesDisconnect;
}

/// <summary>Asks for a new character of the class at that place among the class templates.</summary>
[WireRecord]
public sealed partial class CharacterCreateMsg
{
    public string? name;
    public int classIndex;
}

/// <summary>Asks to delete the character at that place in the device's list.</summary>
[WireRecord]
public sealed partial class CharacterDeleteMsg
{
    public int value;
}
