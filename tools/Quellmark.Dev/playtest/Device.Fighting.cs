using System.Runtime.CompilerServices;

namespace Quellmark.Dev;

// A stand-in for hours of play, and for a player's hands on the skill bar.
public sealed partial class Device
{
    static readonly int[] gearTiers = [1, 10, 20, 30, 45, 60, 75, 90, 105, 120];

    /// <summary>Raises the host's character to a level, with plain gear and its skill points spread evenly.</summary>
    public void Train(Player player, int level)
    {
        player.level = level;
        foreach (var (slot, item) in PlainGear(player.classType, level).Index()) player.equipment[slot] = item;

        SpendSkillPoints(player);
        player.RecomputeStatistics();
        (player.health, player.mana) = (player.healthMax, player.manaMax);
        Step(2);
    }

    /// <summary>Uses the strongest ready skill on whatever is nearest, without dodging or potions.</summary>
    public void FightUntil(Func<bool> condition, double seconds,
        [CallerArgumentExpression(nameof(condition))] string expectation = "") => Until(() =>
    {
        if (Player.localPlayer is { state: StateType.IDLE, target: Monster } player)
            for (int i = player.skills.Count - 1; i >= 0; i--)
                if (player.skills[i].data is not BlinkSkill && player.TryUseSkill(i, showFailPopup: false)) break;
        return condition();
    }, seconds, expectation);

    /// <summary>Spawns a monster at an offset from the local player.</summary>
    public Monster Summon(string name, Vector2 offset) => Spawn(name, Player.localPlayer!.Position + offset);

    internal static ItemSlot[] PlainGear(PlayerClassType classType, int level)
    {
        int tier = gearTiers.Last(tier => tier <= level);
        return [.. GearOf(classType)
            .Select(family => new ItemSlot(new Item(ScriptableItem.Find($"Lv{tier}_{family}1")!)))];
    }

    internal static void SpendSkillPoints(Player player)
    {
        for (int round = 0; round < player.skills[0].maxLevel; round++)
            for (int i = 0; i < player.skills.Count; i++)
                if (player.CanUpgradeSkill(player.skills[i], false)) player.CallCmdUpgradeSkill(i, false);
    }

    /// <summary>The families of equipment that suit a class, in the order of the slots.</summary>
    internal static string[] GearOf(PlayerClassType classType) => classType switch
    {
        PlayerClassType.Warrior => ["Weapon", "Helm", "Armor", "Legs", "Shoes", "Accessory"],
        PlayerClassType.Wizard => ["Staff", "Hat", "Robe", "Legs", "Shoes", "Accessory"],
        PlayerClassType.Thief => ["Dagger", "Hood", "Jerkin", "Legs", "Shoes", "Accessory"],
        _ => ["Mace", "Crown", "Vestment", "Legs", "Shoes", "Accessory"],
    };
}
