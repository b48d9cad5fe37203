namespace Quellmark.Game;

/// <summary>
/// A tween towards one of several ends. It always sets out from the value that the node has at that moment.
/// </summary>
public abstract class MultiTween<T> : Tween where T : struct
{
    public T[] to = [];
    public int selectIndex;
    public T from;

    public abstract T Value { get; set; }

    public override void Play(bool forward)
    {
        SetFromValue();
        if (forward) Rewind();
        base.Play(forward);
    }

    public void SetFromValue() => from = Value;
    public void SetEndToCurrentValue() => to[selectIndex] = Value;
    public void SetCurrentValueToStart() => Value = from;
    public void SetCurrentValueToEnd() => Value = to[selectIndex];
}

/// <summary>Fades a canvas group to one of several alphas.</summary>
public sealed class TweenMultiCanvasGroupAlpha : MultiTween<float>
{
    public CanvasGroup cachedCanvasGroup = null!;

    public override float Value { get => cachedCanvasGroup.Alpha; set => cachedCanvasGroup.Alpha = value; }

    protected override void OnUpdate(float factor) =>
        Value = float.Lerp(from, to[selectIndex], Math.Clamp(factor, 0, 1));
}

/// <summary>Moves a box's offset, or else a node, to one of several places.</summary>
public sealed class TweenMultiPosition : MultiTween<Vector2>
{
    public bool isLocalPosition;

    public override Vector2 Value
    {
        get => Node.Get<Box>()?.Offset ?? (isLocalPosition ? Node.LocalPosition : Position);
        set
        {
            if (Node.TryGet<Box>(out var box)) box.Offset = value;
            else if (isLocalPosition) Node.LocalPosition = value;
            else Position = value;
        }
    }

    protected override void OnUpdate(float factor) => Value = Vector2.Lerp(from, to[selectIndex], factor);
}

/// <summary>Resizes a box to one of several sizes.</summary>
public sealed class TweenMultiRectScale : MultiTween<Vector2>
{
    public override Vector2 Value { get => Box.Of(Node).Size; set => Box.Of(Node).Size = value; }

    protected override void OnUpdate(float factor) => Value = Vector2.Lerp(from, to[selectIndex], factor);
}
