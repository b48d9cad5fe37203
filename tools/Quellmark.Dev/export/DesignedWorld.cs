namespace Quellmark.Dev;

/// <summary>The world scene as designed, without running it.</summary>
static class DesignedWorld
{
    static Node Root => Resources.Load<Node>("Scenes/Dovudi");

    public static WorldSurvey Survey() => new([Root]);

    public static List<T> All<T>() where T : class => [.. Root.GetAllInChildren<T>(includeInactive: true)];
}
