using System.Buffers.Binary;
using System.Text.Unicode;

namespace Quellmark.Net;

/// <summary>Reads what a <see cref="WireWriter"/> wrote. Anything else is a <see cref="WireException"/>.</summary>
public sealed class WireReader(ReadOnlyMemory<byte> bytes)
{
    ReadOnlyMemory<byte> rest = bytes;

    public int Remaining => rest.Length;

    /// <summary>Reads <paramref name="bytes"/> from the start, in place of what was left.</summary>
    internal void Restart(ReadOnlyMemory<byte> bytes) => rest = bytes;

    public byte ReadByte() => Take(1).Span[0];

    public bool ReadBool() => ReadByte() != 0;

    public ushort ReadFixed16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2).Span);

    public int ReadFixed32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4).Span);

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4).Span);

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8).Span);

    public int ReadInt()
    {
        var folded = ReadUInt();
        return (int)(folded >> 1) ^ -(int)(folded & 1);
    }

    public long ReadLong()
    {
        var folded = ReadULong();
        return (long)(folded >> 1) ^ -(long)(folded & 1);
    }

    public uint ReadUInt()
    {
        var value = ReadULong();
        return value <= uint.MaxValue ? (uint)value : throw new WireException($"{value} does not fit 32 bits.");
    }

    public ulong ReadULong()
    {
        var first = ReadByte();
        return first switch
        {
            <= Packed.OneByteMax => first,
            < Packed.ThreeBytesMark => (ulong)(Packed.OneByteMax + 256 * (first - Packed.TwoBytesMark) + ReadByte()),
            Packed.ThreeBytesMark => (ulong)(Packed.TwoBytesMax + 1 + 256 * ReadByte() + ReadByte()),
            _ => ReadPlain(first - Packed.PlainMark),
        };
    }

    public string? ReadString()
    {
        var size = ReadFixed16() - 1;
        if (size < 0) return null;
        if (size > WireWriter.MaxStringBytes) throw new WireException($"A text of {size} bytes is too long.");

        var text = Take(size).Span;
        return Utf8.IsValid(text) ? WireWriter.Utf8.GetString(text) : throw new WireException("A text is not UTF-8.");
    }

    public Vector2 ReadVector2() => new(ReadFloat(), ReadFloat());

    public Vector3 ReadVector3() => new(ReadVector2(), ReadFloat());

    public NetworkIdentity? ReadIdentity() => NetworkIdentity.Find(ReadUInt());

    /// <summary>A reader of just the next byte block, or null when the block is missing.</summary>
    public WireReader? ReadBlock()
    {
        var sizePlusOne = ReadUInt();
        return sizePlusOne == 0 ? null : Slice(sizePlusOne - 1);
    }

    /// <summary>Points <paramref name="block"/> at the next byte block; false when the block is missing.</summary>
    internal bool ReadBlock(WireReader block)
    {
        var sizePlusOne = ReadUInt();
        if (sizePlusOne == 0) return false;

        block.Restart(Take(sizePlusOne - 1));
        return true;
    }

    public T[]? ReadArray<T>(Func<WireReader, T> readItem)
    {
        var count = ReadInt();
        if (count < 0) return null;

        var items = new T[Affordable(count)];
        for (int i = 0; i < items.Length; i++) items[i] = readItem(this);
        return items;
    }

    /// <summary>Reads how many entries follow.</summary>
    internal int ReadCount() => Affordable(ReadUInt());

    internal WireReader Slice(long size) => new(Take(size));

    // Every entry takes at least a byte, so a larger count is a lie, and must not decide what we allocate.
    int Affordable(long count) => count >= 0 && count <= Remaining
        ? (int)count
        : throw new WireException($"{count} were announced with {Remaining} bytes left.");

    ulong ReadPlain(int count)
    {
        ulong value = 0;
        for (int i = 0; i < count; i++) value |= (ulong)ReadByte() << (8 * i);
        return value;
    }

    ReadOnlyMemory<byte> Take(long count)
    {
        var taken = rest[..Affordable(count)];
        rest = rest[taken.Length..];
        return taken;
    }
}
