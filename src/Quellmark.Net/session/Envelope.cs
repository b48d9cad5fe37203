namespace Quellmark.Net;

/// <summary>The identifiers of the layer's own messages, and the one buffer in which they are put together.</summary>
static class Envelope
{
    public static readonly ushort ClockProbe = Message.IdOf(nameof(ClockProbe));
    public static readonly ushort ClockReply = Message.IdOf(nameof(ClockReply));
    public static readonly ushort Ready = Message.IdOf(nameof(Ready));
    public static readonly ushort AddPlayer = Message.IdOf(nameof(AddPlayer));
    public static readonly ushort Spawn = Message.IdOf(nameof(Spawn));
    public static readonly ushort State = Message.IdOf(nameof(State));
    public static readonly ushort Hide = Message.IdOf(nameof(Hide));
    public static readonly ushort Destroy = Message.IdOf(nameof(Destroy));
    public static readonly ushort Command = Message.IdOf(nameof(Command));
    public static readonly ushort Call = Message.IdOf(nameof(Call));

    static readonly WireWriter Buffer = new();

    /// <summary>Starts a message, which has to be sent before the next one is begun.</summary>
    public static WireWriter Begin(ushort id)
    {
        Buffer.Clear().WriteFixed16(id);
        return Buffer;
    }

    public static WireWriter About(ushort id, NetworkIdentity subject)
    {
        Begin(id).WriteIdentity(subject);
        return Buffer;
    }
}
