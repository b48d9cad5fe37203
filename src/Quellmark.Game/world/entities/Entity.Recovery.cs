/*
 * Once a second the timer set in OnStartServer calls Recover, which works out the rates afresh and
 * applies them through the health and mana setters, which clamp to the maximum. The two switches
 * differ: healthRecovery holds back healing but not poison, while manaRecovery stops mana moving
 * either way.
 */
namespace Quellmark.Game;

// Regeneration, once a second. A negative rate is a poison, which never takes the last point.
public partial class Entity
{
    const int RaidPoisonDivisor = 10;

    public bool healthRecovery = true, manaRecovery = true;
    public LevelBasedFloat _healthRecoveryRate = new(1), _manaRecoveryRate = new(1);

    /// <summary>
    /// The cast drops the fraction: 1 from the level, 100 healthMax and a buff of -0.5 give -49,
    /// while -0.6 becomes 0 and is no poison.
    /// </summary>
    public virtual int healthRecoveryRate => (int)(_healthRecoveryRate.Get(level)
        + _cachePassiveBonusHealthPercentPerSecond * healthMax
        + BuffSum(static buff => buff.bonusHealthPercentPerSecond) * healthMax);

    public virtual int manaRecoveryRate => (int)(_manaRecoveryRate.Get(level)
        + _cachePassiveBonusManaPercentPerSecond * manaMax
        + BuffSum(static buff => buff.bonusManaPercentPerSecond) * manaMax);

    public void Recover()
    {
        if (!Guard.Server()) return;
        if (!IsRunning || health <= 0) return;

        RecoverHealth(healthRecoveryRate);
        if (manaRecovery) RecoverMana(manaRecoveryRate);
    }

    void RecoverHealth(int rate)
    {
        if (rate >= 0)
        {
            if (healthRecovery) health = int.CreateSaturating((long)health + rate);
        }
        else if (this is Monster or Player)
        {
            // Integer division: a rate of -49 takes 4 points from a raid monster, and -9 takes
            // none.
            health = Math.Max(1, health + (this is Monster { isRaid: true } ? rate / RaidPoisonDivisor : rate));
            ShowPoison(-rate);
        }
    }

    void RecoverMana(int rate)
    {
        mana = int.CreateSaturating((long)mana + rate);
        if (rate >= 0) return;

        mana = Math.Max(1, mana);
        ShowPoison(-rate);
    }

    void ShowPoison(int amount)
    {
        if (Owner is null) return;
        CallTargetOnDamageReceived(Identity, null, amount, 0, DamageType.Poison, DamageType.Poison, 0, 1, false, 0);
    }
}
