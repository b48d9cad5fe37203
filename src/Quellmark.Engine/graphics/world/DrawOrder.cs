namespace Quellmark.Engine;

/// <summary>A picture's place in the world's drawing order. Each part only breaks ties of those before it.</summary>
/// <param name="Figure">Keeps figures of equal depth from interleaving.</param>
/// <param name="Serial">The older of two otherwise equal pictures is behind, so that they never flicker.</param>
readonly record struct DrawOrder(SortingLayer Layer, int Depth, int Figure, SortingLayer PartLayer, int PartOrder,
    int Serial) : IComparable<DrawOrder>
{
    const int DepthsPerUnit = 100;

    static int lastSerial;

    public static int NextSerial() => ++lastSerial;

    public static int DepthAt(float y) => -(int)float.Round(y * DepthsPerUnit);

    public int CompareTo(DrawOrder other) =>
        Layer != other.Layer ? Layer - other.Layer
        : Depth != other.Depth ? Depth.CompareTo(other.Depth)
        : Figure != other.Figure ? Figure.CompareTo(other.Figure)
        : PartLayer != other.PartLayer ? PartLayer - other.PartLayer
        : PartOrder != other.PartOrder ? PartOrder.CompareTo(other.PartOrder)
        : Serial.CompareTo(other.Serial);
}
