/*
 * Encodes values into one byte array that grows on demand, with Length marking where the written
 * bytes end. Fixed-size values and byte runs reserve space through Grow, which moves Length and
 * returns the span to fill, while packed numbers are stored straight into the buffer. The
 * encodings carry no type marks, so WireReader has to read the values in the order in which they
 * were written.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quellmark.Net;

/// <summary>A growing buffer with the encodings of docs/protocol.md.</summary>
public sealed class WireWriter
{
    /// <summary>
    /// WireReader refuses longer texts too. The size plus one, at most 32768, fits the 16-bit
    /// prefix.
    /// </summary>
    internal const int MaxStringBytes = 32767;

    /// <summary>The bytes of the longest packed number: its first byte and eight plain ones.</summary>
    const int LongestNumber = 9;
    /// <summary>
    /// Throws on half a surrogate pair instead of sending a replacement character; EncodedSize
    /// depends on that.
    /// </summary>
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    byte[] buffer = new byte[256];

    public int Length { get; private set; }

    /// <summary>
    /// A view of the live buffer: writing after Clear changes its bytes, and enlarging leaves it on
    /// the old array. ToArray gives a copy that lasts.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    public byte[] ToArray() => Written.ToArray();

    /// <summary>
    /// Keeps the array, so that a reused writer need not grow again.
    /// </summary>
    public WireWriter Clear()
    {
        Length = 0;
        return this;
    }

    public void WriteByte(byte value)
    {
        if (Length == buffer.Length) Enlarge(1);
        buffer[Length++] = value;
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Grow(bytes.Length));

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteFixed16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Grow(2), value);

    public void WriteFixed32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);

    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Grow(4), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Grow(8), value);

    /// <summary>
    /// Folds the sign into the lowest bit, so that small negative numbers stay short: 0, -1, 1, -2
    /// become 0, 1, 2, 3. The cast to uint stops sign extension, which would make the folded
    /// int.MinValue too large for ReadUInt.
    /// </summary>
    public void WriteInt(int value) => WriteULong((uint)((value << 1) ^ (value >> 31)));

    public void WriteLong(long value) => WriteULong((ulong)((value << 1) ^ (value >> 63)));

    public void WriteUInt(uint value) => WriteULong(value);

    // A description writes thousands of these: room for the longest form is made once, and the bytes are stored
    // in place.
    public void WriteULong(ulong value)
    {
        if (buffer.Length - Length < LongestNumber) Enlarge(LongestNumber);
        var room = buffer.AsSpan(Length, LongestNumber);

        if (value <= Packed.OneByteMax)
        {
            room[0] = (byte)value;
            Length += 1;
        }
        else if (value <= Packed.TwoBytesMax)
        {
            // 300 leaves 60 and is stored as 241, 60. The largest, 2287, leaves 2047 and gives
            // 248, 255, so the first byte stays below ThreeBytesMark.
            var rest = value - Packed.OneByteMax;
            (room[0], room[1]) = ((byte)(Packed.TwoBytesMark + (rest >> 8)), (byte)rest);
            Length += 2;
        }
        else if (value <= Packed.ThreeBytesMax)
        {
            // 2288 is stored as 249, 0, 0 and 67823 as 249, 255, 255, which fills the form
            // exactly.
            var rest = value - (Packed.TwoBytesMax + 1);
            (room[0], room[1], room[2]) = (Packed.ThreeBytesMark, (byte)(rest >> 8), (byte)rest);
            Length += 3;
        }
        else
        {
            // All eight bytes are stored; those above the number's length lie past the end and are written over.
            var count = BitOperations.Log2(value) / 8 + 1;
            // The smallest value here, 67824, has its top bit at 16, so count is 3 and the first
            // byte 250, clear of ThreeBytesMark. A full 64-bit value gives 8 and 255.
            room[0] = (byte)(Packed.PlainMark + count);
            BinaryPrimitives.WriteUInt64LittleEndian(room[1..], value);
            Length += 1 + count;
        }
    }

    public void WriteString(string? text)
    {
        if (text is null)
        {
            WriteFixed16(0);
            return;
        }

        // Measured before anything is written, so a refused text leaves the buffer as it was.
        var size = EncodedSize(text);
        if (size > MaxStringBytes) throw new WireException($"A text of {size} bytes is too long to send.");

        // Zero is taken by null, so an empty text writes 1.
        WriteFixed16((ushort)(size + 1));
        Utf8.GetBytes(text, Grow(size));
    }

    public void WriteVector2(Vector2 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
    }

    public void WriteVector3(Vector3 value)
    {
        WriteVector2(value.AsVector2());
        WriteFloat(value.Z);
    }

    /// <summary>
    /// No identity travels as 0, so one whose NetId is 0 cannot be told from null.
    /// </summary>
    public void WriteIdentity(NetworkIdentity? identity) => WriteUInt(identity?.NetId ?? 0);

    public void WriteBlock(ReadOnlySpan<byte> bytes)
    {
        // ReadBlock takes 0 for a missing block; an empty one writes 1.
        WriteUInt((uint)bytes.Length + 1);
        WriteBytes(bytes);
    }

    /// <summary>
    /// The callback should write at least one byte per item, since ReadArray refuses a count larger
    /// than the bytes left.
    /// </summary>
    public void WriteArray<T>(T[]? items, Action<WireWriter, T> writeItem)
    {
        // Null travels as -1, which ReadArray turns back into null. The loop below then runs over
        // an empty span.
        WriteInt(items?.Length ?? -1);
        foreach (var item in items.AsSpan()) writeItem(this, item);
    }

    /// <summary>Leaves room for the size of what follows; <see cref="EndSized"/> fills it in.</summary>
    internal int BeginSized()
    {
        WriteFixed32(0);
        // A position rather than a span, because writes in between may replace the array.
        return Length;
    }

    /// <summary>
    /// The size leaves out its own four bytes: with start 4 and Length 10, it stores 6 at position
    /// 0.
    /// </summary>
    internal void EndSized(int start) =>
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(start - sizeof(int)), Length - start);

    static int EncodedSize(string text)
    {
        try
        {
            return Utf8.GetByteCount(text);
        }
        catch (EncoderFallbackException)
        {
            throw new WireException("A text holds half of a surrogate pair.");
        }
    }

    /// <summary>
    /// Fill the returned span before the next write, which may move the buffer to another array.
    /// After Clear it can still hold old bytes.
    /// </summary>
    Span<byte> Grow(int count)
    {
        if (Length + count > buffer.Length) Enlarge(count);
        Length += count;
        return buffer.AsSpan(Length - count, count);
    }

    /// <summary>
    /// Doubling keeps copies rare, but one large write can need more: at Length 250 of 256, 1000
    /// more bytes make it 1250, not 512.
    /// </summary>
    void Enlarge(int count) => Array.Resize(ref buffer, Math.Max(Length + count, buffer.Length * 2));
}
