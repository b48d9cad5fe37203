/*
 * A timer whose first call comes without delay runs SpawnNext every StartTime seconds; each call
 * clones the template at count, and the call that completes a round also clears away the clones
 * whose EndAni is set.
 */
namespace Quellmark.Game;

/// <summary>Shows off clone strikes: spawns its templates in turn, round after round.</summary>
public sealed class DummyControll : Component
{
    const float Scatter = 0.5f;

    public DummyEffect[] ggg = null!;

    /// <summary>Seconds between two spawns.</summary>
    public float StartTime = 0.5f;

    readonly List<DummyEffect> list = [];
    int count;

    protected override void OnStart() => Every(StartTime, SpawnNext, firstAfter: 0);

    void SpawnNext()
    {
        var clone = Node.Instantiate(ggg[count], Node);
        clone.Position += new Vector2(Rng.Range(-Scatter, Scatter), Rng.Range(-Scatter, Scatter));
        if (count > 0) clone.AppearEffect = null;
        list.Add(clone);
        // With three templates count runs 0, 1, 2, and the third call wraps it.
        if (++count < ggg.Length) return;

        count = 0;
        foreach (var faded in list.Where(effect => effect.EndAni)) faded.Node.Destroy();
        list.RemoveAll(effect => effect.IsDestroyed);
    }
}
