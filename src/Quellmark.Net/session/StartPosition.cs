namespace Quellmark.Net;

/// <summary>Marks a place where players may be put into the world.</summary>
public class StartPosition : Component
{
    static readonly List<StartPosition> Registered = [];

    /// <summary>In order of creation.</summary>
    public static IReadOnlyList<StartPosition> All => Registered;

    protected override void OnCreate() => Registered.Add(this);

    protected override void OnDestroy() => Registered.Remove(this);
}
