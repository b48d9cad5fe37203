namespace Quellmark.Game;

/// <summary>A usable item of which each use takes a set number from the bag.</summary>
public abstract class Zor_ConsumableItem : UsableItem
{
    /// <summary>0 makes the item last for ever.</summary>
    public int decreaseAmount = 1;

    /// <summary>False, with nothing taken, when the slot holds too few.</summary>
    protected bool TryConsume(Player player, int inventoryIndex)
    {
        var slot = player.inventory[inventoryIndex];
        if (slot.amount < decreaseAmount) return false;

        if (slot.DecreaseAmount(decreaseAmount) > 0) player.inventory[inventoryIndex] = slot;
        return true;
    }
}
