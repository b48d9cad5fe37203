namespace Quellmark.Game;

// Quick travel. The origin is never walkable, and in these calls it stands for no place at all.
public partial class Player
{
    const float ShortestGateTrip = 3, ShortestQuestTrip = 6;

    static bool IsPlace(Vector3 position) => position.IsFinite() && position != Vector3.Zero;

    /// <summary>The notice that refuses a trip, if one does.</summary>
    ContentsTargetMessageType? RefuseTrip(Vector3 destination, float shortest)
    {
        if (!IsPlace(destination)) return ContentsTargetMessageType.wrongPortalPos;
        return Vector2.Distance(Position, destination.AsVector2()) <= shortest
            ? ContentsTargetMessageType.nearPortalPos
            : null;
    }

    [ServerCommand]
    void CmdTeleportGate(Vector3 position)
    {
        bool isDead = !IsAlive || state == StateType.DEAD;
        if ((isDead ? ContentsTargetMessageType.needRevive : RefuseTrip(position, ShortestGateTrip)) is { } refusal)
        {
            CallTargetContentsTargetMessage(refusal);
            return;
        }

        rubberbanding.PortalWarp(position.AsVector2());
        CallTargetWarped(position);
    }

    [ServerCommand]
    void CmdQuestFastMove(Vector2 position)
    {
        var refusal = RefuseTrip(new Vector3(position, 0), ShortestQuestTrip);
        if (refusal is null) rubberbanding.PortalWarp(position);
        CallTargetContentsTargetMessage(refusal ?? ContentsTargetMessageType.successPortal);
    }

    /// <summary>The owner has snapped its own agent to a position that it was sent.</summary>
    [ServerCommand]
    void CmdAgentWarp(Vector3 position)
    {
        if (IsPlace(position)) agent.Warp(position.AsVector2());
    }

    [OwnerCall]
    void TargetWarped(Vector3 warpPos)
    {
        ControlState.PortalTime = Clock.UtcNow;
        agent.Warp(warpPos.AsVector2());
        TargetMoveMapEffect();
    }

    [OwnerCall]
    void TargetMoveMapEffect()
    {
        if (IsLocalPlayer) MoveMapEffect.Instance?.WarpedPlayer();
    }

    [OwnerCall]
    void TargetFollowRequest(Vector2 goalPosition) => WalkTo(goalPosition);
}
