namespace Quellmark.Net;

/// <summary>The borders of the variable-length number encoding, whose first byte tells its length.</summary>
static class Packed
{
    public const int OneByteMax = 240;
    public const int TwoBytesMax = 2287;
    public const int ThreeBytesMax = 67823;

    public const byte TwoBytesMark = 241;
    public const byte ThreeBytesMark = 249;

    /// <summary>Above the three-byte form, the first byte is this plus the number of plain bytes that follow.</summary>
    public const byte PlainMark = 247;
}
