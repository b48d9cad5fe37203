namespace Quellmark.Engine;

public sealed partial class Node
{
    Matrix3x2 localToWorld;
    bool transformIsStale = true;

    /// <summary>Raised when the world transform changes, and not again until someone has read it.</summary>
    public event Action? Moved;

    public Vector2 LocalPosition { get; set => SetTransform(ref field, value); }
    public Vector2 LocalScale { get; set => SetTransform(ref field, value); } = Vector2.One;

    /// <summary>Turn in the picture plane, in degrees counter-clockwise.</summary>
    public float Rotation { get; set => SetTransform(ref field, value); }

    /// <summary>Turn about the vertical axis, in degrees: 180 mirrors the node and its children.</summary>
    public float YRotation { get; set => SetTransform(ref field, value); }

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (!transformIsStale) return localToWorld;

            var local = Matrix3x2.CreateScale(LocalScale);
            if (Rotation != 0) local *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
            if (YRotation != 0) local *= Matrix3x2.CreateScale(float.CosPi(YRotation / 180), 1);
            local.Translation = LocalPosition;

            transformIsStale = false;
            return localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    /// <summary>A world point in this node's space; the origin when the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(worldPoint, inverse) : Vector2.Zero;

    void SetTransform<T>(ref T part, T value) where T : IEquatable<T>
    {
        if (part.Equals(value)) return;
        part = value;
        InvalidateTransform();
    }

    void InvalidateTransform()
    {
        if (transformIsStale) return;
        transformIsStale = true;
        for (int i = 0; i < children.Count; i++) children[i].InvalidateTransform();
        Moved?.Invoke();
    }
}
