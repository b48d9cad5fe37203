namespace Quellmark.Baker;

/// <summary>A part of a drawing: a <see cref="Shape"/> or a <see cref="Group"/>.</summary>
abstract record Figure
{
    /// <summary>The box around the figure's paths under a transform, not counting outlines and blur.</summary>
    public abstract SKRect Bounds(SKMatrix matrix);

    /// <summary>How far blur can carry paint beyond <see cref="Bounds"/>.</summary>
    public abstract float Spread { get; }
}
