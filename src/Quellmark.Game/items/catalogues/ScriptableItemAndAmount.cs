namespace Quellmark.Game;

/// <summary>An item with a count: a material of a recipe or a reward. Without an item it stands for nothing.</summary>
public record struct ScriptableItemAndAmount
{
    public ScriptableItem? item;
    public int amount;

    public ScriptableItemAndAmount(ScriptableItem? item, int amount) => (this.item, this.amount) = (item, amount);
}
