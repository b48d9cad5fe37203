/*
 * Puts one player through hard fights, each at a set level, and hands back the Fight that comes of
 * it. Champions and Dungeons are lazy queries: a fight takes place as its element is drawn, so the
 * caller's loop drives the game, and going through the result twice fights everything twice. Both
 * lead to a method that readies the player with Prepare, brings it to the place and fights until
 * the champion is dead or the dungeon reports its reward.
 */
namespace Quellmark.Dev;

/// <summary>The hard fights of the world, each met at its own level with plain gear and ten potions.</summary>
public static class Trials
{
    /// <summary>
    /// A floor for each kind of potion, not a gift: a bag with 7 gets 3 more, and one with 12 stays
    /// as it is.
    /// </summary>
    const int Potions = 10;

    static readonly TimeSpan limit = TimeSpan.FromMinutes(5);

    /// <summary>Fights every elite and boss in its lair, from the weakest up.</summary>
    public static IEnumerable<(string Name, Fight Fight)> Champions(Device game, Player player) =>
        from lair in Scenes.FindAll<Zor_Area_MobSpawner>()
        let champion = Adventurer.PreyOf(lair)
        where champion is { MonsterType: not MonsterEntityType.Normal, isRaid: false }
        orderby champion.level
        select ($"{champion.Name} {champion.level}", Champion(game, player, lair, champion.level));

    /// <summary>Runs every party dungeon at the lowest level that it admits.</summary>
    public static IEnumerable<(string Name, Fight Fight)> Dungeons(Device game, Player player) =>
        from dungeon in Scenes.FindAll<PartyDungeon>()
        where !dungeon.OverPowerStageValue
        orderby dungeon.MinLevel
        select ($"{dungeon.Node.Parent!.Name} {dungeon.MinLevel}", Run(game, player, dungeon, dungeon.MinLevel));

    public static Fight Champion(Device game, Player player, Zor_Area_MobSpawner lair, int level)
    {
        var adventurer = Prepare(game, player, level);
        player.WarpTo(lair.Node);
        var champion = game.Summon(Adventurer.PreyOf(lair).Name, new Vector2(3, 0));
        var fight = adventurer.FightUntil(() => champion.health == 0, limit);
        // Goes whatever health it has left, so that it does not stand by the lair in a later
        // fight.
        champion.Node.Destroy();
        return fight;
    }

    public static Fight Run(Device game, Player player, PartyDungeon dungeon, int level, int stage = 1)
    {
        var adventurer = Prepare(game, player, level);
        bool isCleared = false;
        void NoteClear(int item, int amount, float standing) => isCleared = true;

        // An earlier run of the same dungeon may still be on, so this allows it a full play time
        // and a second more.
        game.Until(() => !dungeon.IsDungeonStated(), dungeon.DungeonPlayTime + 1);
        dungeon.OverPowerDungeonStart(stage);
        player.WarpTo(dungeon.StartPosition);
        // The member is static, so a handler left on it would outlive this run and hear of later
        // clears too.
        Player.DungeonRewarded += NoteClear;
        var fight = adventurer.FightUntil(() => isCleared, TimeSpan.FromSeconds(dungeon.DungeonPlayTime));
        Player.DungeonRewarded -= NoteClear;
        return fight;
    }

    public static Adventurer Prepare(Device game, Player player, int level)
    {
        Adventurer adventurer = new(game, player);
        // Has to come before the wait, which is for a player that stands idle.
        if (player.health == 0) adventurer.RiseAgain();
        game.Until(() => player.state == StateType.IDLE);
        game.Train(player, level);
        foreach (string potion in new[] { "HealthPotion", "ManaPotion" })
            if (new Item(ScriptableItem.Find(potion)!) is var item
                && Potions - player.InventoryCount(item) is > 0 and var lacking)
                player.InventoryAdd(item, lacking);
        return adventurer;
    }
}
