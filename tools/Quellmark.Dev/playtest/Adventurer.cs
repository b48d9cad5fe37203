namespace Quellmark.Dev;

/// <summary>
/// A player who leaves the fighting to auto-play and looks in now and then: to put on what was found, learn skills,
/// rise again and move on to stronger monsters. It buys nothing, enchants nothing and never dodges.
/// </summary>
public sealed class Adventurer(Device game, Player player)
{
    const double SecondsBetweenLooks = 10, LongestWalk = 60;

    Zor_Area_MobSpawner? huntingGround;

    public int Deaths { get; private set; }

    /// <summary>Whether it takes every quest on offer.</summary>
    public bool TakesQuests { get; init; }

    /// <summary>Whether it salvages every plain piece that it finds.</summary>
    public bool Salvages { get; init; } = true;

    /// <summary>What it leaves in the bag rather than put on, however good.</summary>
    public IReadOnlySet<ScriptableItem> Keeps { get; init; } = new HashSet<ScriptableItem>();

    /// <summary>Hunts the strongest common monsters of its level. Gives up after <paramref name="limit"/>.</summary>
    public void HuntUntil(Func<bool> isDone, TimeSpan limit)
    {
        for (double end = Time.Now + limit.TotalSeconds; !isDone() && Time.Now < end; game.Wait(SecondsBetweenLooks))
        {
            if (player.health == 0) RiseAgain();
            PutOnFinds();
            Device.SpendSkillPoints(player);
            if (TakesQuests) TakeQuests();

            var best = Scenes.FindAll<Zor_Area_MobSpawner>()
                .Where(spawner =>
                PreyOf(spawner) is { MonsterType: MonsterEntityType.Normal } prey && prey.level <= player.level)
                .OrderByDescending(spawner => PreyOf(spawner).level)
                .ThenBy(spawner => Vector2.Distance(spawner.Position, (huntingGround?.Node ?? player.Node).Position))
                .First();
            if (best != huntingGround) MoveTo(best);
            TurnOnAutoPlay();
        }
    }

    /// <summary>Auto-plays where it stands until the fight is won, lost or has lasted too long.</summary>
    public Fight FightUntil(Func<bool> isWon, TimeSpan limit)
    {
        var (began, lowestHealth) = (Time.Now, 1f);
        game.Step(2);
        TurnOnAutoPlay();
        while (!isWon() && player.health > 0 && Time.Now - began < limit.TotalSeconds)
        {
            // Dungeons carry the party from room to room, and auto-play would walk back to where it began.
            UIPlayerController.AutoCenter = player.Position;
            game.Step();
            lowestHealth = Math.Min(lowestHealth, player.HealthPercent());
        }
        ControlState.IsSkillAuto = false;
        return new Fight(isWon() && lowestHealth > 0, (int)(Time.Now - began), (int)(lowestHealth * 100));
    }

    public void RiseAgain()
    {
        Deaths++;
        huntingGround = null;
        game.Until(() => player.state == StateType.DEAD);
        player.CallCmdRespawn();
        game.Until(() => player.health > 0);
    }

    public static Monster PreyOf(Zor_Area_MobSpawner spawner) => spawner.spawnableObject.objectTemplate.Get<Monster>()!;

    /// <summary>Another map is entered where the field list would put it down; the rest is walked.</summary>
    void MoveTo(Zor_Area_MobSpawner ground)
    {
        ControlState.IsSkillAuto = false;
        if (!Navigation.Connects(player.Position, ground.Position)) player.WarpTo(ground.Node.Parent!.Find("entry")!);

        for (int second = 0; second < LongestWalk && player.health > 0
            && Vector2.Distance(player.Position, ground.Position) > 2; second++)
        {
            player.CallTargetFollowRequest(ground.Position);
            game.Wait(1);
        }
        (huntingGround, UIPlayerController.AutoCenter) = (ground, ground.Position);
    }

    void TurnOnAutoPlay()
    {
        var usable =
            player.skills.Skip(1).Where(skill => skill is { level: > 0, data: not (PassiveSkill or BlinkSkill) })
            .OrderByDescending(skill => skill.data is DamageSkill);
        foreach (var (i, skill) in usable.Take(UISkillbar.Instance!.skillBarSlots.Length - 1).Index())
            player.SetQuickSlot(i + 1, skill.name);
        ControlState.IsSkillAuto = true;
    }

    void PutOnFinds()
    {
        static int Worth(ScriptableItem? item) =>
            item is EquipmentItem gear ? (gear.minLevel + 2) * (5 + (int)gear.rarity) : 0;

        foreach (var (slot, family) in Device.GearOf(player.classType).Index())
            for (int i = 0; i < player.inventory.Count; i++)
                if (player.inventory[i].Data is EquipmentItem find && find.name.Contains($"_{family}")
                    && find.CanUse(player) && !Keeps.Contains(find)
                    && Worth(find) > Worth(player.equipment[slot].Data))
                    player.CallCmdUseInventoryItem(i);
        if (Salvages) player.CallCmdAutoExtraction((int)Rarity.Normal);
    }

    void TakeQuests()
    {
        foreach (var outgrown in player.quests.Where(quest => !quest.data.Suits(player.level)).ToList())
            player.CallCmdCancleQuest(outgrown.hash);
        foreach (var quest in ScriptableQuest.dict.Values.Where(player.CanAcceptQuest)
            .OrderByDescending(quest => quest.minLevel))
            player.CallCmdAcceptQuestHash(quest.Hash);
    }
}

/// <summary>How a fight went, with the lowest health in per cent.</summary>
public readonly record struct Fight(bool IsWon, int Seconds, int LowestHealth)
{
    public override string ToString() => IsWon ? $"{Seconds} s, {LowestHealth}%" : $"lost after {Seconds} s";
}
