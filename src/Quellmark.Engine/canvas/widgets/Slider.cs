namespace Quellmark.Engine;

/// <summary>Picks a number between two ends by a knob that moves from left to right.</summary>
public sealed class Slider : Widget
{
    public Image? fill;
    public Box knob = null!;

    /// <summary>The user's choice is rounded to multiples of this, unless it is 0.</summary>
    public float step;

    [Design] MethodCall[] onChange = [];

    [Design] public float Min { get; set; }
    [Design] public float Max { get; set; } = 1;
    [Design] public float Value { get => Math.Max(Math.Min(field, Max), Min); set; }

    public WidgetEvent<float> OnChange => field ??= new(() => onChange);

    public override bool KeepsDrags => true;

    protected internal override void OnLateFrame()
    {
        float fraction = Max > Min ? (Value - Min) / (Max - Min) : 0;
        knob.Anchor = new Anchor(fraction, 0.5f);
        fill?.Fill = fraction;
    }

    private protected override void OnPress(Vector2 point) => OnDrag(point);

    private protected override void OnDrag(Vector2 point)
    {
        float travel = Math.Max(Box.Inside.Width - knob.ActualSize.X, 1), before = Value;
        float picked = float.Lerp(Min, Max, (point.X - Box.Inside.Center.X) / travel + 0.5f);
        Value = step > 0 ? float.Round(picked / step) * step : picked;
        if (Value != before) OnChange.Invoke(Value);
    }
}
