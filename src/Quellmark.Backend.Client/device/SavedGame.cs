namespace Quellmark.Backend.Client;

/// <summary>The handle of a cloud saved game, from <see cref="GameServices.Open"/>.</summary>
public sealed class SavedGame(string name)
{
    public string Name => name;
    public bool IsOpen { get; internal set; }
}
