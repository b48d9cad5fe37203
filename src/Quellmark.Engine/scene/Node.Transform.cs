namespace Quellmark.Engine;

public sealed partial class Node
{
    /// <summary>Counts the recomputations of world transforms, so that a child can tell whether its parent's moved.</summary>
    static long lastWorldStamp;

    Matrix3x2 localToWorld;
    bool transformIsStale = true;

    /// <summary>When this node's world transform was last computed, and its parent's at that time.</summary>
    long worldStamp, parentStamp;

    Action? moved;

    /// <summary>
    /// The colliders on this node. They hear of moves as the handlers of <see cref="Moved"/> do, but without a
    /// delegate each: most nodes that move carry one, and a move is heard every frame.
    /// </summary>
    Collider[] colliders = [];

    /// <summary>Set when <see cref="Moved"/> has been raised, or would have been, and the transform not read since.</summary>
    bool moveTold = true;

    /// <summary>How many handlers of <see cref="Moved"/> and colliders this subtree has, and the children with any.</summary>
    int listeners;

    /// <summary>
    /// The children whose subtrees have any, in the order in which they came to have them, and how many. Kept as a
    /// list keeps them, but without the list, so that a move reaches them through one object less.
    /// </summary>
    Node[] listeningChildren = [];
    int listeningCount;

    /// <summary>Raised when the world transform changes, and not again until someone has read it.</summary>
    public event Action? Moved
    {
        add
        {
            moved += value;
            CountListeners(1);
        }
        remove
        {
            var before = moved;
            moved -= value;
            if (!ReferenceEquals(moved, before)) CountListeners(-1);
        }
    }

    public Vector2 LocalPosition
    {
        get;
        set
        {
            if (field.Equals(value)) return;
            field = value;

            // A root's world transform is its own, and its translation is the place itself: the rest would come out
            // the same, and the crowd's roots move every frame.
            if (Parent is null && !transformIsStale) (localToWorld.Translation, worldStamp) = (value, ++lastWorldStamp);
            else transformIsStale = true;
            TellMoved();
        }
    }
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

    /// <summary>
    /// Computed when asked, from the parent's: a node that moves leaves its children alone, but for those whose
    /// subtrees hear of <see cref="Moved"/>.
    /// </summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            // Asked far more often than moved: written only when it changes.
            if (moveTold) moveTold = false;
            if (Parent is not { } parent)
            {
                if (transformIsStale) (localToWorld, transformIsStale, worldStamp) = (Local(), false, ++lastWorldStamp);
                return localToWorld;
            }

            var parentWorld = parent.LocalToWorld;
            if (!transformIsStale && parentStamp == parent.worldStamp) return localToWorld;

            (transformIsStale, parentStamp, worldStamp) = (false, parent.worldStamp, ++lastWorldStamp);
            return localToWorld = Local() * parentWorld;
        }
    }

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    /// <summary>A world point in this node's space; the origin when the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(worldPoint, inverse) : Vector2.Zero;

    Matrix3x2 Local()
    {
        var local = Matrix3x2.CreateScale(LocalScale);
        if (Rotation != 0) local *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
        if (YRotation != 0) local *= Matrix3x2.CreateScale(float.CosPi(YRotation / 180), 1);
        local.Translation = LocalPosition;
        return local;
    }

    void SetTransform<T>(ref T part, T value) where T : IEquatable<T>
    {
        if (part.Equals(value)) return;
        part = value;
        InvalidateTransform();
    }

    /// <summary>The node's own place, or its parent, has changed.</summary>
    void InvalidateTransform()
    {
        transformIsStale = true;
        TellMoved();
    }

    /// <summary>How much of a node a loop asks for ahead of reaching it: the node and its place in the world.</summary>
    internal const int PrefetchLines = 6;

    /// <summary>Asks for what a move of this node reads besides the node: its colliders and its handlers.</summary>
    internal void PrefetchMoveListeners()
    {
        Prefetch.Object(colliders, 1);
        Prefetch.Object(listeningChildren, 1);
        Prefetch.Object(moved, 1);
    }

    void TellMoved()
    {
        if (moveTold || listeners == 0) return;
        moveTold = true;
        for (int i = 0; i < listeningCount; i++) listeningChildren[i].TellMoved();
        foreach (var collider in colliders) collider.NoteChange();
        moved?.Invoke();
    }

    /// <summary>Tells the collider of the moves of this node, before the handlers of <see cref="Moved"/>.</summary>
    internal void AddMovingCollider(Collider collider)
    {
        colliders = [.. colliders, collider];
        CountListeners(1);
    }

    internal void RemoveMovingCollider(Collider collider)
    {
        if (Array.IndexOf(colliders, collider) is not (>= 0 and var index)) return;
        colliders = [.. colliders[..index], .. colliders[(index + 1)..]];
        CountListeners(-1);
    }

    /// <summary>Adds to the handlers counted in this subtree and those around it.</summary>
    void CountListeners(int change)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            bool had = node.listeners > 0;
            node.listeners += change;
            if (node.Parent is not { } parent || had == node.listeners > 0) continue;

            if (had) parent.StopListeningTo(node);
            else parent.ListenTo(node);
        }
    }

    void JoinListeners()
    {
        if (listeners == 0 || Parent is not { } parent) return;
        parent.ListenTo(this);
        parent.CountListeners(listeners);
    }

    void LeaveListeners()
    {
        if (listeners == 0 || Parent is not { } parent) return;
        parent.StopListeningTo(this);
        parent.CountListeners(-listeners);
    }

    void ListenTo(Node child)
    {
        if (listeningCount == listeningChildren.Length) Array.Resize(ref listeningChildren, listeningCount * 2 + 1);
        listeningChildren[listeningCount++] = child;
    }

    void StopListeningTo(Node child)
    {
        int index = Array.IndexOf(listeningChildren, child, 0, listeningCount);
        if (index < 0) return;
        Array.Copy(listeningChildren, index + 1, listeningChildren, index, --listeningCount - index);
        listeningChildren[listeningCount] = null!;
    }
}
