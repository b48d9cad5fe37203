namespace Quellmark.Game;

/// <summary>A banner that greets the local player for a few seconds, once in a scene.</summary>
public sealed class BurningNoticeScript : Component
{
    public Node burningPanel = null!;
    public float endTime = 4;

    protected override void OnFixedStep()
    {
        if (Player.localPlayer is null) return;

        endTime -= Time.Delta;
        burningPanel.SetActive(Enabled = endTime > 0);
    }
}
