/*
 * Gives the player tests shortcuts past the normal rules: a skill level set without points, an
 * item slot made from a name, and a passive monster that can be hit or killed at will.
 */
namespace Quellmark.Game.Tests;

/// <summary>A world with a sparring partner for the player.</summary>
public abstract class PlayerTest : WorldTest
{
    protected static ItemSlot SlotOf(string itemName) => new(new Item(ScriptableItem.Find(itemName)!));

    protected static int Learn(Player player, string skillName, int level = 1)
    {
        int index = player.GetSkillIndexByName(skillName);
        // The changed copy has to be written back into the list; changing the copy alone would
        // leave the player's skill as it was.
        player.skills[index] = player.skills[index] with { level = level };
        return index;
    }

    /// <summary>A monster that stands still and does nothing.</summary>
    protected Monster Dummy(float x = 1, int level = 1, int maxLevel = 10)
    {
        // With a base health of 100,000 the monster outlives ordinary hits, so tests can compare
        // its health before and after.
        var dummy = Spawn<Monster>("Entities/Monsters/Slime", new Vector2(x, 0), monster =>
            (monster.level, monster.MaxLevel, monster._healthMax) =
                (level, maxLevel, new LevelBasedInt { baseValue = 100_000 }));
        dummy.Enabled = false;
        return dummy;
    }

    /// <summary>
    /// Ten million damage is a hundred times a dummy's base health, so one call is enough.
    /// </summary>
    protected static void Kill(Player killer, Monster victim) => killer.DealDamageAt(victim, null, 10_000_000, 0, 0, 1);
}
