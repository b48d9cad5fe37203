namespace Quellmark.Game;

// Whom a monster turns on. An ordinary one goes for who is nearest; a raid monster for who has hurt it most.
public partial class Monster
{
    /// <summary>A rival must be nearer than this fraction of the target's distance to draw the monster away.</summary>
    const float SwitchRatio = 0.8f;

    const float RaidReach = 30;

    static readonly TimeSpan rankingPeriod = TimeSpan.FromSeconds(5);

    /// <summary>Ranks its attackers, fights in phases, and rewards only through its raid drops.</summary>
    public bool isRaid;

    /// <summary>A thousandth of the damage that each player has dealt to a raid monster in this life.</summary>
    readonly OrderedDictionary<Player, float> AggroList = [];

    DateTime aggroResetTime;

    public override void OnAggro(Entity? entity, float damage)
    {
        if (!NetServer.Active || !entity.Exists()) return;
        if (isRaid)
        {
            OnRaidAggro(entity, damage);
            return;
        }

        // Whoever is near an ordinary monster provokes it at every step, and it mostly keeps its target. Nothing here
        // has an effect until the target changes, so the refusals may come in any order, and the cheapest comes first.
        var current = target;
        if (current is not null && !IsMuchNearer(entity, current)) return;
        if (!IsHeardFrom(entity) || !CanAttack(entity)) return;
        TakeTarget(entity, current);
    }

    void OnRaidAggro(Entity entity, float damage)
    {
        if (!IsHeardFrom(entity)) return;

        if (entity is Player player) AggroList[player] = AggroList.GetValueOrDefault(player) + damage;
        if (GreatestThreat(float.PositiveInfinity) is not { } candidate || !CanAttack(candidate)) return;

        var current = target;
        if (current is null || IsMuchNearer(candidate, current)) TakeTarget(candidate, current);
    }

    /// <summary>Only someone who can see the monster provokes it.</summary>
    bool IsHeardFrom(Entity entity) => entity.Owner is not { } connection || Identity.IsObservedBy(connection);

    /// <summary>Whether a rival is near enough to draw the monster away from its target, which it never is itself.</summary>
    bool IsMuchNearer(Entity rival, Entity current) =>
        rival != current && DistanceTo(rival) < SwitchRatio * DistanceTo(current);

    void TakeTarget(Entity candidate, Entity? current)
    {
        target = candidate;

        // Without mana no cast gets through, so a monster that is merely startled gives a moment's warning.
        if (current is null && health == healthMax) mana = 0;
    }

    void TargetGreatestThreat()
    {
        if (GreatestThreat(RaidReach) is { } threat && threat != target) target = threat;
    }

    Player? GreatestThreat(float reach)
    {
        (Player? Player, float Aggro) greatest = (null, float.MinValue);
        foreach (var (player, aggro) in AggroList)
        {
            bool isThreat = CanAttack(player) && player.state != StateType.DEAD && DistanceTo(player) <= reach;
            if (isThreat && aggro > greatest.Aggro) greatest = (player, aggro);
        }

        return greatest.Player;
    }

    void AnnounceRanking()
    {
        if (Clock.UtcNow < aggroResetTime + rankingPeriod) return;
        aggroResetTime = Clock.UtcNow;

        var present = AggroList.Where(entry => entry.Key.Exists()).ToList();
        if (present.Count == 0) return;

        var (leader, aggro) = present.MaxBy(entry => entry.Value);
        foreach (var (player, _) in present) player.CallTargetDealtRank(leader.serverName, aggro);
    }
}
