namespace Quellmark.Playtests;

/// <summary>Plays a script as a rich hero of level 50 with a given bag, either on the host or as its guest.</summary>
static class Workshop
{
    public const int Gold = 5_000_000, Coins = 1000, Goods = 3000;

    /// <param name="prepare">Runs on the server, after the riches have been given.</param>
    public static void Play(bool asGuest, Action<Player> prepare, Action<Device, Player> script)
    {
        if (!asGuest)
        {
            Playtest.Run(game => script(game, Enrich(game.Host(), prepare)));
            return;
        }

        Playtest.Run(
            host =>
            {
                var own = host.Host();
                Enrich(host.AwaitGuest(own), prepare);
                host.Wait(1);
                host.Meet("enriched");
            },
            guest =>
            {
                var player = guest.Join();
                guest.Meet("enriched");
                script(guest, player);
            });
    }

    public static Item ItemOf(string name) => new(ScriptableItem.Find(name)!);

    /// <summary>Fills the bag from its first position on. "Lv1_Helm1+3" is enchanted to level 3.</summary>
    public static void Pack(this Player player, params string[] items)
    {
        foreach (var (index, parts) in items.Select(item => item.Split('+')).Index())
            player.inventory.Store(index,
                new ItemSlot(ItemOf(parts[0]), enchantStat: parts.ElementAtOrDefault(1)?.ToInt() ?? 0));
    }

    /// <summary>The positions of the bag that the open choice of items lists.</summary>
    public static int[] Choices() =>
        [.. Scenes.FindAll<EnchantPopup_SelectItemSlot>().Select(row => row.inventoryIndex)];

    public static bool CanPress(this Device game, string path) =>
        game.FindAll(path).Single().Require<Button>().IsUsable;

    static Player Enrich(Player player, Action<Player> prepare)
    {
        (player.level, player.gold, player.coins) = (50, Gold, Coins);
        foreach (string name in (string[])["EnchantStone", "IronOre", "MoonIngot", "StarCrystal", "FireStone"])
            player.InventoryAdd(ItemOf(name), Goods);
        prepare(player);
        return player;
    }
}
