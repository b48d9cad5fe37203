namespace Quellmark.Game;

/// <summary>A step that counts what the player picks up.</summary>
public sealed class DropMainQuest : CountedMainQuest
{
    public bool isEquipmentOnly;
    public Rarity minRarity;

    /// <summary>The one item that counts; without it, any does.</summary>
    public ScriptableItem? itemTarget;

    public override void OnDropped(Player player, int itemHashKey, int amount, MainQuestType questType)
    {
        if (itemTarget is not null && itemTarget.Hash != itemHashKey) return;
        if (ScriptableItem.Find(itemHashKey) is not { } item || (isEquipmentOnly && item is not EquipmentItem)) return;

        if (item.rarity >= minRarity) player.OnGuideQuestAddProgress((int)questType, amount);
    }
}
