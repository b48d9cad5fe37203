namespace Quellmark.Game;

/// <summary>A usable item of which each use takes a set number.</summary>
public abstract class Zor_ConsumableItem : UsableItem
{
    /// <summary>0 makes the item last for ever.</summary>
    public int decreaseAmount = 1;

    protected bool TryConsume(Player player, int inventoryIndex) =>
        player.TryConsume(this, inventoryIndex, decreaseAmount);
}
