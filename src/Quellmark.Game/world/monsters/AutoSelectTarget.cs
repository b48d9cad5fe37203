/*
 * Searches a circle around the local player for the nearest living candidate and makes it the
 * target. LateStep does so on a timer, while the two SetDead methods search at once for another of
 * the dead one's type. All go through Search, so Initialize must have supplied the player first.
 */
namespace Quellmark.Game;

/// <summary>Keeps the local player's target on the nearest living monster.</summary>
public sealed class AutoSelectTarget : Component
{
    const float defaultDistance = 10, HostDistance = 15;
    const float AUTO_SELECT_TARGET_REFRESH_TIME = 0.25f;

    static readonly EntityFinder finder = new(20);

    Player player = null!;
    float sinceLastSearch;

    public void Initialize(Player localPlayer) => player = localPlayer;

    public void LateStep()
    {
        sinceLastSearch += Time.Delta;
        if (sinceLastSearch > AUTO_SELECT_TARGET_REFRESH_TIME) Search<Monster>(excluded: null);
    }

    public void SetDeadAutoTargetMonster(Monster dead) => Search(dead);

    public void SetDeadAutoTargetPlayer(Player dead) => Search(dead);

    void Search<T>(T? excluded) where T : Entity
    {
        // A search after a death also restarts the timer, so the next timed one comes a full
        // period later.
        sinceLastSearch = 0;
        var nearest = FindNearest(excluded);
        // Without this, each search would send a command even when nothing changed; it also covers
        // finding nobody while having no target.
        if (nearest == player.target) return;

        if (nearest is not null)
        {
            player.CallCmdSetTarget(nearest.Identity);
            return;
        }

        player.CallCmdClearTarget();
        player.target = null;
    }

    T? FindNearest<T>(T? excluded) where T : Entity
    {
        T? nearest = null;
        float radius = NetServer.IsHost ? HostDistance : defaultDistance;
        foreach (var entity in finder.InCircle(player.Position, radius, Entity.SkillLayerMonster()))
        {
            // The excluded one is skipped whatever its state says.
            if (entity is not T candidate || candidate == player || candidate == excluded) continue;
            if (candidate.state == StateType.DEAD || !candidate.animationController.Node.IsActive) continue;
            if (nearest is null || player.DistanceTo(candidate) < player.DistanceTo(nearest)) nearest = candidate;
        }

        return nearest;
    }
}
