namespace Quellmark.Baker;

/// <summary>A part of a drawing: a <see cref="Shape"/> or a <see cref="Group"/>.</summary>
abstract record Figure
{
    const float OutlineRoom = 8;

    /// <summary>The box around the figure's paths under a transform, not counting outlines and blur.</summary>
    public abstract SKRect Bounds(SKMatrix matrix);

    /// <summary>How far blur can carry paint beyond <see cref="Bounds"/>.</summary>
    public abstract float Spread { get; }

    /// <summary>A box with room for all of the figure's paint, given the pixels to a step of the pen.</summary>
    public SKRect Extent(SKMatrix matrix, float pen)
    {
        var margin = (Spread + OutlineRoom) * pen;
        return SKRect.Inflate(Bounds(matrix), margin, margin);
    }
}
