namespace Quellmark.Game;

/// <summary>An object that a skill leaves in the world. The server lets it strike; clients only show it.</summary>
public abstract partial class SkillEffect : NetworkBehaviourNonAlloc
{
    /// <summary>The object ends when its caster is farther away than this.</summary>
    const float Leash = 15;

    /// <summary>The most seconds that the object lasts.</summary>
    public float decayTime = 10;

    /// <summary>Called whenever the object takes its bearings.</summary>
    public MethodCall? onSetInitialPosition;

    TimedCall? decay;

    [Synced(0)] SyncedRef<Entity> _target;
    [Synced(1)] SyncedRef<Entity> _caster;

    public Entity? target
    {
        get => Network_target;
        set
        {
            if (value != target) Network_target = value;
        }
    }

    public Entity? caster
    {
        get => Network_caster;
        set
        {
            if (value != caster) Network_caster = value;
        }
    }

    // What the skill hands over when it launches the object. Only the server knows them.
    public string? skillName { get; set; }
    public float physicalDamage { get; set; } = 1;
    public float magicalDamage { get; set; } = 1;
    public int HitDiv { get; set; } = 1;

    protected Strike BeginStrike(Entity striker) => new(striker, physicalDamage, magicalDamage, HitDiv);

    protected void End() => NetServer.Destroy(Node);

    /// <summary>One server frame, while the caster is there and near.</summary>
    protected abstract void UpdateServer(Entity striker);

    protected override void OnStartServer() => decay = After(MathF.Ceiling(decayTime), End);

    // Most objects end long before they decay: the call need not keep a destroyed one alive until then.
    protected override void OnDestroy() => decay?.Cancel();

    protected override void OnFrame()
    {
        if (!IsServer) return;

        if (caster is { } striker && Vector2.Distance(striker.Position, Position) <= Leash) UpdateServer(striker);
        else End();
    }
}
