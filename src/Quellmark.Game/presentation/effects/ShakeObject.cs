namespace Quellmark.Game;

/// <summary>Shakes an object, such as an actor of a cutscene.</summary>
public sealed class ShakeObject : Shaker
{
    /// <summary>Shakes up and down as well as sideways.</summary>
    public bool isY;

    Vector2 org;

    protected override void OnCreate() => org = Node.LocalPosition;

    protected override void Displace(Vector2 offset) =>
        Node.LocalPosition = org + (isY ? offset : offset with { Y = 0 });
}
