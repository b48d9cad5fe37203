/*
 * Walks a tree of figures and paints it on one shared canvas. Paint sends a shape straight to
 * PaintShape, but for a group it first derives a child painter through Enter, with the group's
 * matrix and style worked in, and that one paints the members in turn. The canvas's own matrix is
 * left alone, since each path is transformed before drawing. Layers and clips do change the
 * canvas, so every save must be undone before the next sibling is painted.
 */
namespace Quellmark.Baker;

/// <summary>Paints figures in the house style: outlined, lit from the upper left, with one tone of shadow.</summary>
/// <remarks>Paths are moved into pixels before they are painted, so the light does not turn with a limb.</remarks>
/// <param name="Pen">Pixels to one step of outline width.</param>
readonly record struct Painter(SKCanvas Canvas, SKMatrix Matrix, float Pen, Style Style)
{
    const float ShadowShare = 0.2f;
    const float MaxShadowDepth = 9;
    const float RimShare = 0.35f;
    static readonly SKColor RimLight = new(0xFF, 0xFA, 0xE0, 0x58);
    static readonly SKColor DetailTone = new(0xFF, 0xE4, 0xD8);

    float InkWidth => (Style.Ink ?? 0) * Pen;

    public void Paint(Figure figure)
    {
        // A line drops the surrounding style, so an ink width set on its group does not outline
        // it.
        if (figure is Shape shape) (shape.IsLine ? this with { Style = Style.Flat } : this).PaintShape(shape);
        else if (figure is Group group) Enter(group).PaintGroup(group);
    }

    Painter Enter(Group group)
    {
        var matrix = Matrix.PreConcat(group.Matrix);
        // The square root of the determinant is the mean scale: 2 across and 8 down give 4.
        // Mirroring makes the determinant negative, hence the absolute value.
        var scale = MathF.Sqrt(Math.Abs(matrix.ScaleX * matrix.ScaleY - matrix.SkewX * matrix.SkewY));
        return group.ScalesPen
            ? new Painter(Canvas, matrix, scale, Style.Solid)
            : new Painter(Canvas, matrix, Pen, group.Style.Within(Style));
    }

    void PaintGroup(Group group)
    {
        if (group.Alpha == 0) return;

        using var restore = new SKAutoCanvasRestore(Canvas);
        if (group.NeedsLayer) BeginLayer(group);
        // All contours come before any figure, so the figures hide the inner parts and only a line
        // around the whole group remains.
        if (group.Contour > 0)
            foreach (var figure in group.Figures) PaintContour(figure, group.Contour * Pen);
        foreach (var figure in group.Figures) Paint(figure);
    }

    void BeginLayer(Group group)
    {
        using var blur = group.Blur > 0 ? SKImageFilter.CreateBlur(group.Blur * Pen, group.Blur * Pen) : null;
        using var halo = group.Halo is var (color, radius)
            ? SKImageFilter.CreateDropShadow(0, 0, radius * Pen, radius * Pen, color, blur)
            : null;
        // Only the alpha matters in this colour. It applies when the layer is laid down, so a
        // half-transparent cut erases half of what is beneath.
        using var paint = new SKPaint
        {
            ColorF = new SKColorF(0, 0, 0, group.Alpha),
            BlendMode = group.Cuts ? SKBlendMode.DstOut : SKBlendMode.SrcOver,
            ImageFilter = halo ?? blur,
        };
        // The group's own placement is in Matrix already, and here a cut needs room like any other figure.
        Canvas.SaveLayer((group with { Matrix = SKMatrix.Identity, Cuts = false }).Extent(Matrix, Pen), paint);
    }

    void PaintContour(Figure figure, float width)
    {
        // The width is already in pixels and is passed down unchanged, even where a nested group
        // has another pen.
        if (figure is Group { Cuts: false, Alpha: 1, Blur: 0, IsLayer: false } group)
        {
            foreach (var member in group.Figures) Enter(group).PaintContour(member, width);
        }
        else if (figure is Shape { IsLine: false } shape && InkWidth > 0)
        {
            using var path = shape.Placed(Matrix);
            // Half of a stroke falls outside its path, so doubling lets the contour show by its
            // full width beyond the ink. With ink 1.2 and contour 2, it reaches 2.6 out, of which
            // the ink covers 0.6.
            Stroke(path, Palette.Ink, InkWidth + 2 * width);
        }
    }

    void PaintShape(Shape shape)
    {
        using var path = shape.Placed(Matrix);
        // The gradient is measured on the unplaced path and then transformed, so unlike the light
        // it turns with the shape.
        using var shader = shape.Fill.Shader(shape.Path.TightBounds, Matrix);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawPath(path, fill);

        if (shape.Details.Count > 0 || Style.Shade > 0 || Style.Shine > 0)
        {
            // The clip must end before the outline is drawn, or the outline's outer half would be
            // cut away.
            using var restore = new SKAutoCanvasRestore(Canvas);
            Canvas.ClipPath(path, antialias: true);
            Light(path, shape.Fill.Main);
            if (shape.Details.Count > 0) PaintDetails(shape.Details, path);
        }
        if (InkWidth > 0) Stroke(path, Style.Edge ?? Palette.Outline(shape.Fill.Main), InkWidth);
    }

    /// <summary>Details are lit apart from their shape: a robe's blue shadow would muddy its gold trim.</summary>
    void PaintDetails(List<Figure> details, SKPath path)
    {
        // Both blends in Light leave transparent pixels transparent, so in a layer of their own
        // only the details are toned, not the fill beneath.
        Canvas.SaveLayer();
        foreach (var detail in details) (this with { Style = Style.Flat }).Paint(detail);
        Light(path, DetailTone);
        Canvas.Restore();
    }

    void Light(SKPath path, SKColor color)
    {
        var box = path.TightBounds;
        // A box of 20 by 50 gives a depth of 4; one of 100 by 100 would give 20, but stops at 9
        // steps of the pen.
        var depth = Math.Min(Math.Min(box.Width, box.Height) * ShadowShare, MaxShadowDepth * Pen);
        // A positive distance moves the copy down and right, which bares the upper left edge; the
        // negative one below bares the lower right. The added ink share makes up for what the
        // outline will cover.
        if (Style.Shine is > 0 and var shine)
            PaintCrescent(path, depth * RimShare * shine + InkWidth / 2, RimLight, SKBlendMode.SrcATop);
        if (Style.Shade is > 0 and var shade)
            PaintCrescent(path, -depth * shade - InkWidth / 4, Palette.ShadowFilter(color), SKBlendMode.Modulate);
    }

    /// <summary>Colours the part of a shape that a copy of it, moved away from the light, leaves uncovered.</summary>
    void PaintCrescent(SKPath path, float distance, SKColor color, SKBlendMode blend)
    {
        const float Slant = 0.65f;
        using var moved = new SKPath(path);
        moved.Transform(SKMatrix.CreateTranslation(distance * Slant, distance));
        using var restore = new SKAutoCanvasRestore(Canvas);
        // DrawColor fills the entire clip, so the caller must already have clipped to the path
        // itself.
        Canvas.ClipPath(moved, SKClipOperation.Difference, antialias: true);
        Canvas.DrawColor(color, blend);
    }

    void Stroke(SKPath path, SKColor color, float width)
    {
        using var pen = new SKPaint
        {
            IsAntialias = true, IsStroke = true, Color = color, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round,
        };
        Canvas.DrawPath(path, pen);
    }
}
