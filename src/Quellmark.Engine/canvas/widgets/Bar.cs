namespace Quellmark.Engine;

/// <summary>Shows a value out of a maximum by filling an image.</summary>
public sealed class Bar : CanvasPart
{
    public Image fill = null!;

    [Design] public float Max { get; set => Show(ref field, value); } = 1;
    [Design] public float Value { get; set => Show(ref field, value); }

    /// <summary>From 0 to 1; a bar without a maximum is empty.</summary>
    public float Fraction => Max > 0 ? Math.Clamp(Value / Max, 0, 1) : 0;

    protected override void OnEnable() => fill.Fill = Fraction;

    void Show(ref float setting, float value)
    {
        setting = value;
        if (IsRunning) fill.Fill = Fraction;
    }
}
