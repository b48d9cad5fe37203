namespace Quellmark.Game;

/// <summary>How the rules show the user what was gained, without knowing the windows that do it.</summary>
public static class ItemNotices
{
    /// <summary>A list for the reward panel.</summary>
    public static event Action<IReadOnlyList<ScriptableItemAndAmount>>? RewardsShown;

    /// <summary>An item and its amount, for the alarm list.</summary>
    public static event Action<ScriptableItem, int>? ItemAnnounced;

    /// <summary>An icon and a finished text, for the alarm list.</summary>
    public static event Action<Sprite?, string>? LineAnnounced;

    /// <summary>The bag position of equipment that has just been found and might be worth putting on.</summary>
    public static event Action<int>? EquipmentOffered;

    /// <summary>Leaves out entries without an item or an amount.</summary>
    public static void ShowRewards(params ScriptableItemAndAmount[] rewards) =>
        RewardsShown?.Invoke(Array.FindAll(rewards, reward => reward is { item: not null, amount: > 0 }));

    public static void Announce(ScriptableItem item, int amount) => ItemAnnounced?.Invoke(item, amount);

    public static void Announce(Sprite? icon, string text) => LineAnnounced?.Invoke(icon, text);

    public static void OfferEquipment(int bagIndex) => EquipmentOffered?.Invoke(bagIndex);
}
