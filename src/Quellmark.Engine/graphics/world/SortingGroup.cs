namespace Quellmark.Engine;

/// <summary>Makes the standing renderers below its node one figure: nothing else is drawn between its parts.</summary>
public sealed class SortingGroup : Component
{
    /// <summary>The height of the figure's feet above the node.</summary>
    [Design] public float Offset { get; set; }

    internal int Serial { get; } = DrawOrder.NextSerial();
}
