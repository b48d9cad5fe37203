namespace Quellmark.Baker;

/// <summary>One colour, or a gradient across a shape at an angle or outward from its middle.</summary>
sealed record Fill(SKColor[] Colors, float Angle, bool IsRadial)
{
    /// <summary>The colour that the shape's outline and shadow are derived from.</summary>
    public SKColor Main => Colors[Colors.Length / 2];

    public SKShader Shader(SKRect box, SKMatrix matrix)
    {
        if (Colors is [var only]) return SKShader.CreateColor(only);

        var toBox = matrix.PreConcat(
            SKMatrix.CreateScaleTranslation(box.Width / 2, box.Height / 2, box.MidX, box.MidY));
        if (IsRadial) return SKShader.CreateRadialGradient(default, 1, Colors, null, SKShaderTileMode.Clamp, toBox);

        var (sin, cos) = float.SinCosPi(Angle / 180);
        return SKShader.CreateLinearGradient(
            new SKPoint(-cos, -sin), new SKPoint(cos, sin), Colors, null, SKShaderTileMode.Clamp, toBox);
    }
}
