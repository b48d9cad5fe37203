namespace Quellmark.Game;

/// <summary>Ground that hurts or heals the local player for as long as it stands there.</summary>
public sealed class tileDamageAndHeal : Component, ITriggerListener
{
    /// <summary>True takes away, false restores.</summary>
    public bool damageHealth, damageMana;

    /// <summary>Each tick draws from the minimum up to, but not including, the maximum.</summary>
    public int minHp = 1, maxHp = 5, minMana = 1, maxMana = 5;

    /// <summary>Seconds until the first tick.</summary>
    public float startInHp = 0.1f, startInMana = 0.1f;

    /// <summary>Seconds between two ticks.</summary>
    public float betweenActionHp = 0.1f, betweenActionMana = 0.1f;

    Collider? visitor;
    TimedCall? healthTicks, manaTicks;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.Get<Player>() is not { IsLocalPlayer: true } player) return;

        Stop();
        visitor = other;
        healthTicks = Every(betweenActionHp,
            () => player.OrNull()?.CallCmdTileDamageHp(damageHealth, Rng.Range(minHp, maxHp)), startInHp);
        manaTicks = Every(betweenActionMana,
            () => player.OrNull()?.CallCmdTileDamageMana(damageMana, Rng.Range(minMana, maxMana)), startInMana);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other == visitor) Stop();
    }

    protected override void OnDisable() => Stop();

    void Stop()
    {
        healthTicks?.Cancel();
        manaTicks?.Cancel();
    }
}
