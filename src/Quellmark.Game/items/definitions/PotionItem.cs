/*
 * Drinking takes one of two paths: an experience potion starts a timed bonus, and any other potion
 * restores health, mana and experience once its cool-down allows. Both paths run the base class's
 * buff first, then their own effect, and then consume the potion. A refusal returns before any of
 * that.
 */
namespace Quellmark.Game;

/// <summary>A counted drink that restores health or mana, or starts the experience bonus.</summary>
public sealed class PotionItem : UsableItem
{
    public static readonly TimeSpan ExpBonusDuration = TimeSpan.FromMinutes(30);

    public bool isExpPotion;
    public bool isHealthPotionCooldown, isManaPotionCooldown;
    public int usageHealth, usageMana, usageExperience;

    /// <summary>Shares of the maximum, restored on top of the fixed amounts.</summary>
    public float usagePerHealth, usagePerMana;

    public override void Use(Player player, int inventoryIndex)
    {
        if (player.state == StateType.DEAD || player.health <= 0) return;

        if (isExpPotion) StartExpBonus(player, inventoryIndex);
        else if (TryStartCooldown(player)) Restore(player, inventoryIndex);
    }

    void StartExpBonus(Player player, int index)
    {
        // A running bonus is neither extended nor restarted, and the potion is kept.
        if (player.EXPBonusPotionTime > Clock.UtcNow)
        {
            player.CallTargetInvenTargetMessage(InvenTargetMessageType.usedExpBuff);
            return;
        }
        base.Use(player, index);
        player.EXPBonusPotionTime = Clock.UtcNow + ExpBonusDuration;
        player.TryConsume(this, index);
        player.CallTargetExpPotionTimeGet();
        player.CallTargetSaveLocalPlayer();
    }

    bool TryStartCooldown(Player player)
    {
        double now = NetClock.Now;
        // The health flag wins when both are set, so only the health time is then checked and
        // written. With neither flag there is no wait. The times live on the player, so different
        // potions with the same flag share one wait.
        if (isHealthPotionCooldown)
        {
            if (now < player.HealthPotionUseTime + Player.potionCooldownSeconds) return false;
            player.NetworkHealthPotionUseTime = now;
        }
        else if (isManaPotionCooldown)
        {
            if (now < player.ManaPotionUseTime + Player.potionCooldownSeconds) return false;
            player.NetworkManaPotionUseTime = now;
        }
        return true;
    }

    void Restore(Player player, int index)
    {
        base.Use(player, index);
        player.health += usageHealth;
        player.mana += usageMana;
        player.experience += usageExperience;
        // Rounded down: a share of 0.25 of a maximum of 350 is 87.5 and adds 87.
        player.health += (int)MathF.Floor(usagePerHealth * player.healthMax);
        player.mana += (int)MathF.Floor(usagePerMana * player.manaMax);
        player.TryConsume(this, index);
    }
}
