namespace Quellmark.Engine;

/// <summary>A component that belongs on a canvas and works within its node's box.</summary>
public abstract class CanvasPart : Component
{
    public Box Box => field ??= Box.Of(Node);

    /// <summary>Stores a setting that layout depends on.</summary>
    private protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        Box.Invalidate(Node);
    }
}
