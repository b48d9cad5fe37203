namespace Quellmark.Game;

/// <summary>A trigger around a monster that provokes it with whoever comes near.</summary>
public sealed class AggroArea : Component, ITriggerListener
{
    public Monster owner = null!;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        // A corpse would otherwise keep a target that it cannot lose, and go for it on its return.
        if (owner.health > 0) owner.OnAggro(other.GetInParent<Entity>(), 0);
    }
}
