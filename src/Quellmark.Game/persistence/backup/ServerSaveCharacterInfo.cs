namespace Quellmark.Game;

/// <summary>One character of a backup.</summary>
public struct ServerSaveCharacterInfo
{
    public CharactersServerToClientAvailableMsg.CharacterPreview characterData;
    public QuickSlot[]? quickSlots;
}
