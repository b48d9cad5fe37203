namespace Quellmark.Dev;

/// <summary>The world scene as designed, without running it.</summary>
static class DesignedWorld
{
    public static WorldSurvey Survey() => new([Resources.Load<Node>("Scenes/Dovudi")]);
}
