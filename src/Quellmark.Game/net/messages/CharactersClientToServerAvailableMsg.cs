namespace Quellmark.Game;

/// <summary>The list of the selection screen. Despite its name it goes from the server to the client.</summary>
[WireRecord]
public sealed partial class CharactersClientToServerAvailableMsg
{
    public CharacterPreview[]? characters;

    public void Load(IEnumerable<Player> players) => characters =
    [
        .. players.Select(player => new CharacterPreview
        {
            name = player.Name,
            classType = (int)player.classType,
            level = player.level,
            equipment = player.equipment.ToArray(),
            avatar = player.avatar.ToArray(),
            clothes = player.ClothesSlots.ToArray(),
        }),
    ];

    /// <summary>As much of a character as it takes to list and to dress it.</summary>
    [WireRecord]
    public partial struct CharacterPreview
    {
        public string name;
        public int classType;
        public int level;
        public ItemSlot[]? equipment;
        public ItemSlot[]? avatar;
        public ClothesSlot[]? clothes;
    }
}
