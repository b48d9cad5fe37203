/*
 * Pays one player for a cleared run; Clear calls Pay for each player still present. An ordinary
 * dungeon counts the clear against the player's entries, while a staged one consults and raises
 * the stage counter. Experience is added in either case, even if the item is unearned or does not
 * fit.
 */
namespace Quellmark.Game;

public partial class PartyDungeon
{
    /// <summary>A player who has come this far is paid for every stage, not only for new ones.</summary>
    const int MasteredStage = 100;

    /// <summary>
    /// The cast drops any fraction: 0.25 of a bar of 1001 gives 250.
    /// </summary>
    public static long GetRewardExp(int MinLevel, float RewardPercent) =>
        (long)((double)RewardPercent * Player.GetExpMax(MinLevel));

    void Pay(Player player, OverPowerDungeonInfo info)
    {
        if (!OverPowerStageValue) player.MemberDungeonCountAdd(DungeonIndex);
        bool earnsItem = !OverPowerStageValue || RecordStage(player);

        if (GetRewardExp(MinLevel, info.RewardExpPercent) is >= 1 and var experience) player.experience += experience;

        int amount = info.RewardItem.amount != 0 ? info.RewardItem.amount : Utils.OverPowerDungeonValue(OverPowerValue);
        // TryGive comes last because it changes the inventory, and so must run only for an earned
        // item with an amount.
        if (earnsItem && amount != 0 && info.RewardItem.item is { } item && TryGive(player, item, amount))
            player.CallTargetPartyDungeonRewardPopup(item.Hash, amount);
        else
            player.CallTargetPartyDungeonRewardPopup(0, 0);
    }

    /// <summary>Raises the player's stage counter. Returns whether the clear earns the item.</summary>
    bool RecordStage(Player player)
    {
        if (player.FindDailyContent(DailyContentType.OverPower, DungeonIndex) is not { } reached) return true;
        // The counter holds the stage after the highest one recorded. With it at 8, clearing stage
        // 5 earns no item, while clearing stage 8 earns one and stores 9.
        if (OverPowerValue < reached.Count) return reached.Count >= MasteredStage;

        player.StoreDailyContent(reached with { Count = OverPowerValue + 1 });
        return true;
    }

    static bool TryGive(Player player, ScriptableItem item, int amount)
    {
        bool fits = player.InventoryAdd(new Item(item), amount);
        if (!fits) player.CallTargetShowTextStateInventoryFull();
        else if (player.ItemNotiOnOff) player.CallTargetShowTextStateGetItem(item.Hash);
        return fits;
    }
}
