namespace Quellmark.Game;

/// <summary>A line on the ground from the local player toward where a party member was.</summary>
public sealed class PartyMemberPositionLine : Component
{
    /// <summary>The line's picture is one pixel long.</summary>
    const float PixelsPerUnit = 100;

    public Node line = null!;
    public float secondsShown = 5;

    Vector2 targetPosition;

    public void SetLine(Vector2 target)
    {
        targetPosition = target;
        var way = target - Position;
        Node.Rotation = float.RadiansToDegrees(float.Atan2(way.Y, way.X));
        line.LocalScale = line.LocalScale with { X = way.Length() * PixelsPerUnit };
    }

    protected override void OnStart() => Node.DestroyAfter(secondsShown);

    protected override void OnLateFrame() => SetLine(targetPosition);
}
