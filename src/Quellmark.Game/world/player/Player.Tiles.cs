namespace Quellmark.Game;

// Ground that hurts or heals. The owner reports that it stands there; in the calls, a true flag means damage.
public partial class Player
{
    const string HealthAttribute = "hp", ManaAttribute = "mana";

    public Color defaultColor = Color.White;
    public Color healHp = Color.Green;
    public Color damageMana = Color.FromBytes(199, 0, 255);
    public Color healMana = Color.FromBytes(0, 128, 255);

    [ServerCommand]
    void CmdTileDamageHp(bool healDamage, int hpInt)
    {
        if (AfterTile(health, healthMax, healDamage, hpInt) is not { } changed) return;

        health = changed;
        CallRpcShowPlayer(HealthAttribute, healDamage, hpInt);
    }

    [ServerCommand]
    void CmdTileDamageMana(bool healDamage, int manaInt)
    {
        if (AfterTile(mana, manaMax, healDamage, manaInt) is not { } changed) return;

        mana = changed;
        CallRpcShowPlayer(ManaAttribute, healDamage, manaInt);
    }

    [Broadcast]
    void RpcShowPlayer(string? attribute, bool damageHeal, int amount)
    {
        if (attribute == HealthAttribute)
            damageEffectController?.ShowTHDDamagePopup(damageHeal, amount, defaultColor, healHp);
        else if (attribute == ManaAttribute)
            damageEffectController?.ShowTHDDamagePopup(damageHeal, amount, damageMana, healMana);
    }

    /// <summary>What a tile leaves of health or mana; null when the tile has no effect.</summary>
    int? AfterTile(long current, int max, bool isDamage, int amount)
    {
        if (amount < 0 || !IsAlive || !isDamage && current >= max) return null;
        return (int)Utils.Clamp(isDamage ? current - amount : current + amount, 0, max);
    }
}
