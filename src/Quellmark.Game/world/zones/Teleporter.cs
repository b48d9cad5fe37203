namespace Quellmark.Game;

/// <summary>Moves any player who walks into it, without a condition and without a transition.</summary>
public sealed class Teleporter : NetworkBehaviourNonAlloc, ITriggerListener
{
    public Node? teleportTo;

    public void OnTriggerEnter(Collider other)
    {
        if (!NetServer.Active) return;

        if (teleportTo is null) Log.Warning("Teleporter is missing it's teleportTo object.");
        else if (Player.onlinePlayers.TryGetValue(other.Name, out var player)) player.agent.Warp(teleportTo.Position);
    }
}
