namespace Quellmark.Game;

/// <summary>Sets <see cref="Player.IsDisableCalling"/> on the players inside it.</summary>
public sealed class DisableCallingArea : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other) => other.Node.GetInParent<Player>()?.IsDisableCalling = true;

    public void OnTriggerExit(Collider other) => other.Node.GetInParent<Player>()?.IsDisableCalling = false;
}
