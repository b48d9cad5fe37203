/*
 * Fills one reward row for UICommonReward or UIRaidClearReward; a null item hides the row.
 */
namespace Quellmark.Game;

/// <summary>One thing received, and how many of it.</summary>
public sealed class UICommonReward_item : Component
{
    public ItemIcon ItemIcon = null!;
    public Text itemName = null!, itemAmount = null!;

    public void Show(ScriptableItem? item, int amount)
    {
        Node.SetActive(item is not null);
        ItemIcon.Show(item);
        itemName.Content = item?.DisplayName ?? "";
        itemAmount.Set($"X {amount}");
    }
}
