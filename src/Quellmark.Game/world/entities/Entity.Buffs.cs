namespace Quellmark.Game;

// Timed bonuses and ailments: at most one of each name.
public partial class Entity
{
    [Synced(1)] public readonly SyncListBuff buffs = [];

    /// <summary>
    /// On a server, true while the entity has no buffs, so that the many without any need not look into the list
    /// to find it empty. Elsewhere it stays false: a client's copy of the list arrives whole, untold.
    /// </summary>
    bool surelyUnbuffed;

    public int GetBuffIndexByName(string buffName) => GetBuffIndexByHash(buffName.GetStableHashCode());

    /// <summary>True when the buff is new, false when it replaced one of its name.</summary>
    public bool AddOrRefreshBuff(Buff buff)
    {
        int index = GetBuffIndexByHash(buff.hash);
        if (index < 0) buffs.Add(buff);
        else buffs[index] = buff;
        return index < 0;
    }

    /// <summary>Dispel: removes every debuff, and tells a player whom to thank.</summary>
    public void RemoveDeBuff(string name)
    {
        for (int removed = RemoveBuffs(static buff => buff.isDispell); removed > 0; removed--)
            (this as Player)?.CallTargetShowDeSpell(name);
    }

    /// <summary>Buff cancel: removes the good buffs that allow it. True when there was one.</summary>
    public bool CancleBuff() => RemoveBuffs(static buff => !buff.isDispell && !buff.data.IgnoreBuffCancle) > 0;

    /// <summary>Lets spawning buffs use their skills, and drops the buffs that have run out.</summary>
    public void CleanupBuffs()
    {
        if (surelyUnbuffed) return;

        for (int i = 0; i < buffs.Count; i++)
        {
            var buff = buffs[i];
            if (!buff.data.spawnBuff || buff.SpawnTIckTimeRemaining() > 0) continue;

            buffs[i] = buff with { skillApplyTick = NetClock.Now + buff.data.spawnSkillTick };
            if (buff.data.spawnSkill is { } skill && CanUseSpawnSkill(skill, buff.level))
                skill.Apply(this, buff.level, null);
        }

        RemoveBuffs(static buff => buff.BuffTimeRemaining() == 0);
    }

    void TrackBuffCount()
    {
        surelyUnbuffed = buffs.Count == 0;
        buffs.Changed += OnBuffCountChanged;
    }

    void StopTrackingBuffCount()
    {
        buffs.Changed -= OnBuffCountChanged;
        surelyUnbuffed = false;
    }

    void OnBuffCountChanged(ListOperation operation, int index, Buff buff) => surelyUnbuffed = buffs.Count == 0;

    bool CanUseSpawnSkill(ScriptableSkill skill, int skillLevel)
    {
        if (state is not (StateType.IDLE or StateType.MOVING or StateType.CASTING)) return false;
        if (cachedTargetEntity is not { } other) return skill is TargetHealSkill;
        return Vector2.Distance(collider.Position, other.Position) <= skill.GetCastRange(this is Player, skillLevel);
    }

    public int GetBuffIndexByHash(int hash)
    {
        for (int i = 0; i < buffs.Count; i++)
            if (buffs[i].hash == hash) return i;
        return -1;
    }

    int RemoveBuffs(Predicate<Buff> match)
    {
        int before = buffs.Count;
        for (int i = 0; i < buffs.Count; i++)
            if (match(buffs[i])) buffs.RemoveAt(i--);
        return before - buffs.Count;
    }
}
