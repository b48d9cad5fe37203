namespace Quellmark.Engine;

/// <summary>
/// What a body's last look for the triggers around it found, and what it looked with: its shape, the trigger layers
/// and the index's count of changes at the time.
/// </summary>
/// <remarks>Held apart from the collider, whose lines the index reads in every refresh, and only by the bodies.</remarks>
sealed class TriggersAround
{
    Collider[] found = new Collider[2];
    int count;
    Shape shape;
    int layers;
    long changes = -1;

    /// <summary>Whether the index would find the same again: whether neither side has changed since.</summary>
    public bool Holds(SpatialIndex index, in Shape shape, LayerMask layers) =>
        changes >= 0 && layers.Bits == this.layers && shape == this.shape && index.IsUnchangedSince(shape, changes);

    public ReadOnlySpan<Collider> Found => found.AsSpan(0, count);

    public void Keep(List<Collider> colliders, in Shape shape, LayerMask layers, long changes)
    {
        if (found.Length < colliders.Count) found = new Collider[colliders.Count];
        else if (count > colliders.Count) Array.Clear(found, colliders.Count, count - colliders.Count);
        colliders.CopyTo(found);
        (count, this.shape, this.layers, this.changes) = (colliders.Count, shape, layers.Bits, changes);
    }
}
