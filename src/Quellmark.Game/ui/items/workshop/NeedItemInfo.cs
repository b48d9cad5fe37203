namespace Quellmark.Game;

/// <summary>One line of a bill: so much gold, so many coins or so many of an item.</summary>
public readonly record struct NeedItemInfo(ScriptableItem data, long amount)
{
    public string Name => data.Hash == ScriptableItem.GoldHash ? Texts.Get("UIConstCommon_Gold")
        : data.Hash == ScriptableItem.CoinHash ? Texts.Get("UIConstCommon_Coin")
        : data.DisplayName;

    public static NeedItemInfo Gold(long amount) => new(ScriptableItem.dict[ScriptableItem.GoldHash], amount);

    public static NeedItemInfo Coins(long amount) => new(ScriptableItem.dict[ScriptableItem.CoinHash], amount);

    public static NeedItemInfo Stones(long amount) =>
        new(ScriptableItem.Find(ContentResourceType.EnchantItem)!, amount);

    public long OwnedBy(Player player) => data.Hash == ScriptableItem.GoldHash ? player.gold
        : data.Hash == ScriptableItem.CoinHash ? player.coins
        : player.InventoryCount(new Item(data));

    public bool IsMetBy(Player player) => OwnedBy(player) >= amount;

    /// <summary>Writes "owned / needed", the first in red when it falls short.</summary>
    public void Tally(Text text, Player player, bool isPlentyGreen = false)
    {
        long owned = OwnedBy(player);
        if (owned < amount) text.Set($"<color=red>{owned}</color> / {amount}");
        else if (isPlentyGreen) text.Set($"<color=#86E57F>{owned}</color> / {amount}");
        else text.Set($"{owned} / {amount}");
    }
}
