namespace Quellmark.Game;

/// <summary>Scatters copies of one monster over its area, and takes them away again when nobody comes by.</summary>
public sealed class Zor_Area_MobSpawner : Zor_Area_Spawner
{
    const float MonstersPerUnitOfRadius = 0.5f;

    static readonly TimeSpan desertedAfter = TimeSpan.FromMinutes(2);

    public Zor_SpawnableObject spawnableObject = null!;

    /// <summary>How many to spawn; 0 goes by the radius.</summary>
    public int fixedSapwnCount;

    /// <summary>Every copy appears at the spawner itself.</summary>
    public bool IsCenterSpawn;

    protected override void OnSpawn()
    {
        int count = fixedSapwnCount != 0 ? fixedSapwnCount : Math.Max(1, (int)(radiusValue * MonstersPerUnitOfRadius));
        for (int i = 0; i < count; i++)
        {
            if (IsCenterSpawn) spawnObject(spawnableObject, Position);
            else if (TryFindFreePoint(out var point)) spawnObject(spawnableObject, point);
        }
    }

    protected override void OnFixedStep()
    {
        if (spawnObjects.Count == 0) return;

        if (ControlState.IsSkillAuto) spawnUptTime = Clock.UtcNow;
        else if (Clock.UtcNow - spawnUptTime > desertedAfter) OnUnspawn();
    }
}
