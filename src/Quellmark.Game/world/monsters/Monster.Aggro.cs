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
        if (entity.Owner is { } connection && !Identity.IsObservedBy(connection)) return;

        if (isRaid && entity is Player player) AggroList[player] = AggroList.GetValueOrDefault(player) + damage;
        var candidate = isRaid ? GreatestThreat(float.PositiveInfinity) : entity;
        if (!CanAttack(candidate)) return;

        if (target is not { } current)
        {
            target = candidate;

            // Without mana no cast gets through, so a monster that is merely startled gives a moment's warning.
            if (health == healthMax) mana = 0;
        }
        else if (DistanceTo(candidate!) < SwitchRatio * DistanceTo(current))
        {
            target = candidate;
        }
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
