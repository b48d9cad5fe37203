namespace Quellmark.Game;

/// <summary>A spawner that looks for free ground in the square around itself.</summary>
public abstract class SpawnSearch : NetworkBehaviourNonAlloc
{
    static readonly Collider[] occupant = new Collider[1];

    /// <summary>Its radius is half the edge of the square.</summary>
    public CircleCollider area = null!;

    /// <summary>Nothing is spawned on top of these layers.</summary>
    public LayerMask doNotSpawnAt = LayerMask.Of("Player", "Monster", "Npc");

    /// <summary>Further attempts after a first point that is not free.</summary>
    public int maxIterationCycles = 75;

    /// <summary>The area's radius as it was designed.</summary>
    public float radiusValue { get; private set; }

    protected override void OnCreate() => radiusValue = area.Radius;

    /// <summary>False when no point was free; <paramref name="point"/> is then the last one tried.</summary>
    protected bool TryFindFreePoint(out Vector2 point)
    {
        point = Position;
        for (int attempt = 0; attempt <= maxIterationCycles; attempt++)
        {
            point = Position + new Vector2(Rng.Range(-radiusValue, radiusValue), Rng.Range(-radiusValue, radiusValue));
            if (Navigation.IsWalkable(point) && Physics.OverlapPoint(point, doNotSpawnAt, occupant) == 0) return true;
        }

        return false;
    }
}
