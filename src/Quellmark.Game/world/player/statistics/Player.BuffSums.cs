namespace Quellmark.Game;

// The buffs' part of the statistics that are asked for every frame, by the player's own step and by whoever fights
// it. A fighter has some buffs most of the time, and each sum looks up every buff's design, so a server's player keeps
// the sums from one change of its buffs to the next. Only a server hears of every change: a client's copy of the list
// may arrive whole, untold.
public partial class Player
{
    [Flags]
    enum BuffSums { None = 0, Speed = 1, HealthMax = 2, ManaMax = 4 }

    float keptSpeedBonus;
    int keptHealthBonus, keptManaBonus;
    BuffSums kept;
    bool keepsBuffSums;

    protected override float SpeedBuffBonus()
    {
        if ((kept & BuffSums.Speed) == 0) (keptSpeedBonus, kept) = (base.SpeedBuffBonus(), Kept(BuffSums.Speed));
        return keptSpeedBonus;
    }

    int HealthBuffBonus()
    {
        if ((kept & BuffSums.HealthMax) == 0) (keptHealthBonus, kept) = (healthBuffBonus, Kept(BuffSums.HealthMax));
        return keptHealthBonus;
    }

    int ManaBuffBonus()
    {
        if ((kept & BuffSums.ManaMax) == 0) (keptManaBonus, kept) = (manaBuffBonus, Kept(BuffSums.ManaMax));
        return keptManaBonus;
    }

    BuffSums Kept(BuffSums sum) => keepsBuffSums ? kept | sum : kept;

    void StartKeepingBuffSums()
    {
        buffs.Changed += ForgetBuffSums;
        keepsBuffSums = true;
    }

    void StopKeepingBuffSums()
    {
        buffs.Changed -= ForgetBuffSums;
        (keepsBuffSums, kept) = (false, BuffSums.None);
    }

    void ForgetBuffSums(ListOperation operation, int index, Buff buff) => kept = BuffSums.None;
}
