namespace Quellmark.Game;

/// <summary>A start position that is meant for one class, though any player may be put there.</summary>
public sealed class NetworkStartPositionForClass : StartPosition
{
    public Player? playerTemplate;
}
