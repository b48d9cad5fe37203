namespace Quellmark.Game;

/// <summary>
/// An item that a player can apply. The server asks <see cref="CanUse"/> and then calls <see cref="Use"/>.
/// </summary>
public class UsableItem : ScriptableItem
{
    public int minLevel;

    public bool isDrop = true;

    /// <summary>The drop levels of the monsters that may leave it. A level listed twice is rolled twice.</summary>
    public int[] dropLevels = [];

    /// <summary>The chance of one drop roll, from 0 to 1.</summary>
    public float probability;

    /// <summary>Put on the user by each use; the item cannot be used again while it lasts.</summary>
    public TargetBuffSkill? cooldownBuff;

    public virtual bool CanUse(Player player) => IsReadyFor(player);

    /// <param name="inventoryIndex">A position in the bag or, for a content resource, in the list of counters.</param>
    public virtual void Use(Player player, int inventoryIndex)
    {
        if (cooldownBuff is null) return;

        var earlierTarget = player.target;
        player.target = player;
        cooldownBuff.Apply(player, 1, null);
        player.target = earlierTarget;
    }

    /// <summary>Runs on every client that sees the player, after a use.</summary>
    public virtual void OnUsed(Player player) { }

    public override string ToolTip(ItemSlot slotInfo) => Player.localPlayer is { } player
        ? base.ToolTip(slotInfo) + ToolTipText.Format(player.level < minLevel ? 73 : 74, minLevel) + "\n"
        : "";

    /// <summary>The player has the level for it and is not waiting for its cool-down.</summary>
    protected bool IsReadyFor(Player player) =>
        player.level >= minLevel && (cooldownBuff is null || player.GetBuffIndexByName(cooldownBuff.name) == -1);
}
