namespace Quellmark.Game;

/// <summary>
/// The movement of what the server alone moves. Clients are told the goal, and find the way themselves.
/// </summary>
public sealed partial class NetworkNavMeshAgent2D : NetworkBehaviourNonAlloc
{
    /// <summary>A copy at rest that is farther than this from the server's position jumps there.</summary>
    const float JumpDistance = 6;

    const float SamePointSquared = 1e-10f;

    public NavAgent agent = null!;

    /// <summary>On a client, the velocity to replay while the server has no path.</summary>
    Vector2 requiredVelocity;

    Vector2 lastUpdatePosition, lastSerializedDestination, lastSerializedVelocity;
    bool hadPath;

    bool walksAtRest;

    public bool HasPath() => agent.HasPath || agent.PathPending;

    public override bool OnSerialize(WireWriter writer, bool initial)
    {
        writer.WriteVector2(Position);
        writer.WriteFloat(agent.Speed);
        writer.WriteBool(HasPath());
        if (HasPath())
        {
            writer.WriteVector2(lastSerializedDestination = agent.Destination);
            writer.WriteFloat(agent.StoppingDistance);
        }
        else
        {
            writer.WriteVector2(lastSerializedVelocity = agent.Velocity);
        }
        return true;
    }

    public override void OnDeserialize(WireReader reader, bool initial)
    {
        var position = reader.ReadVector2();
        agent.Speed = reader.ReadFloat();
        if (reader.ReadBool()) FollowPath(reader.ReadVector2(), reader.ReadFloat());
        else FollowVelocity(position, reader.ReadVector2());
    }

    protected override void OnStartServer() => lastUpdatePosition = Position;

    // Most of a crowd stands still: what has not moved, nor been told to, has no changes to notice. And a walk to
    // a goal that the clients know has none until it changes or ends, however far it goes.
    protected override void OnEnable()
    {
        agent.MovedByOthers += EndRest;
        agent.SettingOff += EndRest;
        agent.WalkChanged += EndRest;
    }

    protected override void OnDisable()
    {
        agent.MovedByOthers -= EndRest;
        agent.SettingOff -= EndRest;
        agent.WalkChanged -= EndRest;
        EndRest();
    }

    protected override void OnDespawn() => EndRest();

    protected override void OnFrame()
    {
        if (IsServer)
        {
            NoticeChanges();
            (lastUpdatePosition, hadPath) = (Position, HasPath());
            if (agent.IsAtRest && !hadPath && !Differ(agent.Velocity, lastSerializedVelocity)) RestUntilWoken();
            else if (hadPath && !Differ(agent.Destination, lastSerializedDestination)) RestOnWalk();
        }
        else if (IsClient && Differ(requiredVelocity, Vector2.Zero))
        {
            agent.ResetMovement();
            agent.Velocity = requiredVelocity;
        }
    }

    void RestOnWalk()
    {
        walksAtRest = true;
        RestUntilWoken();
    }

    void EndRest() => EndRest(Position);

    // The calls skipped on a walk kept only where the node stood in each, which the next call needs to tell a warp
    // from a walk: where it stood in the last of them. Meanwhile only the agent's steps moved it, and they come
    // after the frame's calls: so that was where the last step set off, if it was taken after that call, and where
    // the node stood before whatever ends the rest otherwise.
    void EndRest(Vector2 stoodBefore)
    {
        if (walksAtRest)
        {
            walksAtRest = false;
            long lastCall = HasHadFrameTurn ? Time.FrameCount : Time.FrameCount - 1;
            lastUpdatePosition = agent.LastStep.Frame == lastCall ? agent.LastStep.From : stoodBefore;
        }
        Wake();
    }

    static bool Differ(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) >= SamePointSquared;

    void NoticeChanges()
    {
        if (HasPath())
        {
            if (Differ(agent.Destination, lastSerializedDestination)) MarkChanged();
        }
        else if (Differ(agent.Velocity, lastSerializedVelocity)) MarkChanged();
        else if (Vector2.Distance(Position, lastUpdatePosition) > agent.Speed) CallRpcWarped(Position);
        else if (hadPath) MarkChanged();
    }

    void FollowPath(Vector2 destination, float stoppingDistance)
    {
        if (agent.IsOnMesh) (agent.StoppingDistance, agent.Destination) = (stoppingDistance, destination);
        else
            Log.Warning($"NetworkNavMeshAgent.OnDeserialize: agent not on NavMesh, name={Name} position={Position} "
                + $"destination={destination}");
        requiredVelocity = Vector2.Zero;
    }

    void FollowVelocity(Vector2 position, Vector2 velocity)
    {
        bool jumps = agent.IsOnMesh && Vector2.Distance(Position, position) > JumpDistance;
        if (jumps) agent.Warp(position);
        else agent.ResetPath();
        requiredVelocity = jumps ? Vector2.Zero : velocity;
    }

    /// <summary>
    /// On the server: puts the agent there at once and tells every observer, however short the jump. A jump within
    /// a step's length would otherwise pass for no move at all, and the clients would keep it where it was.
    /// </summary>
    public void Warp(Vector2 position)
    {
        if (!Guard.Server()) return;

        agent.Warp(position);
        lastUpdatePosition = Position;
        CallRpcWarped(Position);
    }

    [Broadcast]
    void RpcWarped(Vector2 position)
    {
        // A host's copy is the server's, and may have set off again since.
        if (!IsServer) agent.Warp(position);
    }
}
