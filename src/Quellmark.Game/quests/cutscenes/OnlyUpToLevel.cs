namespace Quellmark.Game;

/// <summary>
/// Removes its node for a local player who has outgrown it, so that veterans are spared the early cutscenes.
/// </summary>
public sealed class OnlyUpToLevel : Component
{
    public int level = 1;

    protected override void OnFixedStep()
    {
        if (Player.localPlayer?.level > level && !ControlState.IsEvent) Node.Destroy();
    }
}
