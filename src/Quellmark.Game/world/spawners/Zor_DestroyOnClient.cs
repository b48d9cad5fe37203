namespace Quellmark.Game;

/// <summary>Marks a designer's aid: its object removes itself as soon as the game runs.</summary>
public sealed class Zor_DestroyOnClient : Component
{
    protected override void OnStart() => Node.Destroy();
}
