namespace Quellmark.Baker;

/// <summary>Figures that are placed and styled together.</summary>
sealed record Group(List<Figure> Figures) : Figure
{
    const float BlurReach = 3;

    public SKMatrix Matrix { get; init; } = SKMatrix.Identity;
    public Style Style { get; init; }
    public float Alpha { get; init; } = 1;
    public float Blur { get; init; }
    public (SKColor Color, float Radius)? Halo { get; init; }

    /// <summary>The width of a dark line around all the figures as one.</summary>
    public float Contour { get; init; }

    /// <summary>Erases what its layer already shows, instead of adding to it.</summary>
    public bool Cuts { get; init; }

    /// <summary>Painted apart and then laid on, so that cuts inside it spare what lies beneath.</summary>
    public bool IsLayer { get; init; }

    /// <summary>Outlines grow and shrink with the figures; otherwise they keep their width.</summary>
    public bool ScalesPen { get; init; }

    public bool NeedsLayer => IsLayer || Cuts || Alpha < 1 || Blur > 0 || Halo is not null;

    public override float Spread =>
        BlurReach * (Blur + (Halo?.Radius ?? 0)) + Figures.Select(figure => figure.Spread).DefaultIfEmpty().Max();

    public override SKRect Bounds(SKMatrix matrix) => Cuts ? SKRect.Empty : Figures
        .Select(figure => figure.Bounds(matrix.PreConcat(Matrix)))
        .Where(box => !box.IsEmpty)
        .DefaultIfEmpty()
        .Aggregate(SKRect.Union);
}
