namespace Quellmark.Net;

/// <summary>The message frame: a 16-bit identifier made from the message's plain name, then its body.</summary>
public static class Message
{
    public static ushort IdOf(string name) => (ushort)StableHash.Of(name);

    public static ushort IdOf<T>() where T : IWireRecord<T> => IdOf(typeof(T).Name);

    public static byte[] Pack<T>(T message) where T : IWireRecord<T>
    {
        var writer = new WireWriter();
        writer.WriteFixed16(IdOf<T>());
        message.Serialize(writer);
        return writer.ToArray();
    }

    public static T Unpack<T>(WireReader reader) where T : IWireRecord<T> => reader.ReadFixed16() == IdOf<T>()
        ? T.Deserialize(reader)
        : throw new WireException($"The message is not a {typeof(T).Name}.");
}
