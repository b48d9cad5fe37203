/*
 * Flattens live players into plain records for sending. ConvertPlayer copies one player's lists
 * into arrays and its single values into fields, and Load does this for a sequence and keeps the
 * result in characters. A field added to CharacterPreview must also be set in ConvertPlayer, or it
 * silently keeps its default.
 */
namespace Quellmark.Game;

/// <summary>The character that a client brings into the world. Despite its name it goes to the server.</summary>
[WireRecord]
public sealed partial class CharactersServerToClientAvailableMsg
{
    /// <summary>
    /// Null until Load has run or if a message carries none.
    /// </summary>
    public CharacterPreview[]? characters;

    /// <summary>
    /// ToArray makes the record a snapshot: later changes to the player's lists do not reach it.
    /// Slots are copied as values but share their Indexes array, which holds up because that array
    /// is replaced and never edited.
    /// </summary>
    public static CharacterPreview ConvertPlayer(Player player) => new()
    {
        name = player.Name,
        classType = (int)player.classType,
        level = player.level,
        equipment = player.equipment.ToArray(),
        avatar = player.avatar.ToArray(),
        quests = player.quests.ToArray(),
        dailyQuests = player.dailyQuests.ToArray(),
        dailyContents = player.DailyContents.ToArray(),
        attendContents = [.. player.AttendContents],
        contentResources = player.ContentResources.ToArray(),
        clothesSlots = player.ClothesSlots.ToArray(),
        MainQuestData = player.MainQuestData.ToArray(),
        x = player.Node.LocalPosition.X,
        y = player.Node.LocalPosition.Y,
        health = player.health,
        mana = player.mana,
        experience = player.experience,
        gold = player.gold,
        coins = player.coins,
        faceIndex = player.faceIndex,
        clothesAddCount = player.ClothesAddCount,
        inventory = player.inventory.ToArray(),
        skills = player.skills.ToArray(),
        wareHouse = player.WareHouseInventory.ToArray(),
    };

    /// <summary>
    /// The spread converts the players at once, so characters holds finished records and not a
    /// pending query.
    /// </summary>
    public void Load(IEnumerable<Player> players) => characters = [.. players.Select(ConvertPlayer)];

    /// <summary>A complete character. The field names are also its keys in the account backup.</summary>
    [WireRecord]
    public partial struct CharacterPreview
    {
        public string? name;
        /// <summary>
        /// The number of the enum member, so renumbering the classes would change what stored
        /// records mean.
        /// </summary>
        public int classType;
        public int level;
        public ItemSlot[]? equipment;
        public ItemSlot[]? avatar;
        public Quest[]? quests;
        public DailyQuest[]? dailyQuests;
        public DailyContentSlot[]? dailyContents;
        public AttendContentSlot[]? attendContents;
        public ContentResourceSlot[]? contentResources;
        public ClothesSlot[]? clothesSlots;
        public MainQuestSlot[]? MainQuestData;
        /// <summary>
        /// Position relative to the parent node, not to the world.
        /// </summary>
        public float x;
        public float y;
        public int health;
        public int mana;
        public long experience;
        public long gold;
        public long coins;
        public int faceIndex;
        public int clothesAddCount;
        public ItemSlot[]? inventory;
        public Skill[]? skills;
        public ItemSlot[]? wareHouse;
    }
}
