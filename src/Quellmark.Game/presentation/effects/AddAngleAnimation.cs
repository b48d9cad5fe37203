namespace Quellmark.Game;

/// <summary>Turns its node in jerks, like the hand of a clock.</summary>
public sealed class AddAngleAnimation : Component
{
    /// <summary>Seconds between two jerks.</summary>
    public float delay = 0.1f;

    public float addAngle = -30;

    float delta;

    protected override void OnFrame()
    {
        if ((delta += Time.Delta) < delay) return;
        delta -= delay;
        Node.Rotation = ((Node.Rotation + addAngle) % 360 + 360) % 360;
    }
}
