namespace Quellmark.Game;

/// <summary>
/// A player's movement. The owner walks at once and reports where it is; the server walks after it at the speed that
/// it allows; an owner that gets too far from the server's copy is pulled back.
/// </summary>
public sealed partial class NetworkNavMeshAgentRubberbanding2D : NetworkBehaviourNonAlloc
{
    /// <summary>How many seconds of walking the owner may be away from the server's position.</summary>
    const float OwnerLeeway = 2;

    public NavAgent agent = null!;
    public Entity entity = null!;

    Vector2 lastServerPosition;
    double lastSentTime;

    // Whether this process runs the player as server, as its identity says from the start until despawned: a copy
    // here spares each frame a look into the identity.
    bool runsOnServer;

    public bool ValidateMove(Vector2 position) => entity.health > 0 && position.IsFinite();

    /// <summary>Stops the owner where the server has it.</summary>
    public void ResetMovement()
    {
        if (!Guard.Server()) return;

        CallTargetResetMovement(Position);
        MarkChanged();
    }

    /// <summary>Moves the server's copy; the owner then finds itself far away and follows.</summary>
    public void PortalWarp(Vector2 position)
    {
        if (!Guard.Server()) return;

        agent.Warp(position);
        MarkChanged();
    }

    public override bool OnSerialize(WireWriter writer, bool initial)
    {
        writer.WriteVector2(Position);
        writer.WriteFloat(agent.Speed);
        return true;
    }

    public override void OnDeserialize(WireReader reader, bool initial)
    {
        var (position, speed) = (reader.ReadVector2(), reader.ReadFloat());
        if (!position.IsFinite() || !float.IsFinite(speed)) return;

        if (!agent.IsOnMesh)
            Log.Warning($"NetworkNavMeshAgent.OnSerialize: agent not on NavMesh, name={Name} position={Position} "
                + $"new position={position}");
        else if (IsLocalPlayer) SnapBackIfAstray(position);
        else Follow(position, speed);
    }

    protected override void OnStartServer() => runsOnServer = true;

    protected override void OnDespawn() => runsOnServer = false;

    protected override void OnFrame()
    {
        if (runsOnServer)
        {
            // One that stands has not jumped, and its agent need not be asked for the speed.
            var position = Position;
            if (position != lastServerPosition && Vector2.Distance(position, lastServerPosition) > agent.Speed)
                MarkChanged();
            lastServerPosition = position;
        }

        if (!IsLocalPlayer || NetClock.Now < lastSentTime + SyncInterval) return;

        if (IsServer) MarkChanged();
        else CallCmdMoved(Position);
        lastSentTime = NetClock.Now;
    }

    // A crowd's players each read first where their node stands.
    protected override void PrefetchReach() => Prefetch.Object(Node, 2);

    void SnapBackIfAstray(Vector2 serverPosition)
    {
        if (Vector2.Distance(Position, serverPosition) <= agent.Speed * OwnerLeeway) return;

        agent.Warp(serverPosition);
        (entity as Player)?.CallCmdAgentWarp(new Vector3(serverPosition, 0));
    }

    void Follow(Vector2 position, float speed)
    {
        (agent.StoppingDistance, agent.Speed, agent.Destination) = (0, speed, position);
        if (Vector2.Distance(Position, position) > speed) agent.Warp(position);
    }

    [ServerCommand]
    void CmdMoved(Vector2 position)
    {
        if (ValidateMove(position)) (agent.StoppingDistance, agent.Destination) = (0, position);
        MarkChanged();
    }

    [OwnerCall]
    void TargetResetMovement(Vector2 resetPosition) => agent.Warp(resetPosition);
}
