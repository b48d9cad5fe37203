/*
 * Makes a level 100 warrior with well-filled tables, as a heavy and repeatable load for saving.
 * Record fills the character's message from the game's own catalogues, and Build turns that
 * message into a live Player through LocalDB.BroadLoad. Both need the catalogues of items, quests
 * and player classes to be loaded. The same stamp gives the same content, while another stamp
 * changes values such as the gold and the counts.
 */
using CharacterRecord = Quellmark.Game.CharactersServerToClientAvailableMsg.CharacterPreview;

namespace Quellmark.Dev;

/// <summary>A character as large as they get: every slot holds enchanted equipment with random options.</summary>
public static class FullCharacter
{
    public const string Name = "Veteran";

    /// <param name="stamp">Goes into every table that has room for it, so that two saves can be told apart.</param>
    public static CharacterRecord Record(int stamp = 7)
    {
        var template = Player.TemplateOf(PlayerClassType.Warrior, NetworkManagerMMO.GetPlayerClasses())!;
        // Sorted by ordinal name, so that each run deals the same items to the same slots.
        var items = ScriptableItem.dict.Values.OrderBy(item => item.name, StringComparer.Ordinal).ToList();
        var gear = items.OfType<EquipmentItem>().ToList();
        var start = Vector2.Round(NetworkManagerMMO.GetStartPositionFor(PlayerClassType.Warrior));

        // Deals the items out in turn and starts again when they run out: with 30 items, slot 31
        // holds item 1. An empty choice fails on the division. The option value repeats after 1000
        // stamps, as 7 and 1007 both give 0.007.
        ItemSlot[] Slots(int count, IReadOnlyList<ScriptableItem> choice) => Many(count, i =>
            new ItemSlot(new Item(choice[i % choice.Count]), optionBonus: 1, optionValue: stamp % 1000 / 1000f,
                enchantStat: i % ItemSlot.MaxEnchantState, enchantEnd: i % 2 == 0, change: false, _lock: i % 3 == 0)
            {
                IsRandomOption = true,
                RandomOptionValue = 12.25f,
                Indexes = Many(ItemSlot.RandomOptionCount, kind => i + kind),
            });

        return new()
        {
            name = Name, level = 100, x = start.X, y = start.Y, health = 50, mana = 20, faceIndex = 2,
            clothesAddCount = 12, experience = 1234, gold = stamp, coins = 5_000_000_000,
            inventory = Slots(template.inventorySize, gear),
            wareHouse = Slots(LocalDB.WarehouseSlots, gear),
            equipment = Slots(LocalDB.EquipmentSlots, gear),
            avatar = Slots(LocalDB.AvatarSlots, [.. items.OfType<AvatarItem>()]),
            skills = [.. template.skillTemplates.Select(skill => new Skill(skill) { level = 1, tier = 1 })],
            quests = [.. Some(ScriptableQuest.dict).Select(hash =>
                new Quest { hash = hash, goalValue = 9, progress = 3 })],
            dailyQuests = [.. Some(ScriptableDailyQuest.dict).Select(hash =>
                new DailyQuest { hash = hash, progress = 1, WeekNo = 1 })],
            dailyContents = Many(8, i =>
                new DailyContentSlot { Type = DailyContentType.OverPower, Index = i, Count = stamp }),
            attendContents = Many(2, i => new AttendContentSlot { Index = i, DayNo = 60, Count = stamp }),
            contentResources = Many(12, i => new ContentResourceSlot { Index = i, Amount = stamp }),
            clothesSlots = Many(20, i =>
                new ClothesSlot { SlotIndex = i, ItemHashKey = gear[i % gear.Count].Hash, ColorValue = i }),
            MainQuestData = Many(2, i =>
                new MainQuestSlot { questType = i, hashKey = 1, progress = stamp, completed = true }),
        };
    }

    public static Player Build(int stamp = 7) =>
        LocalDB.BroadLoad(Record(stamp), NetworkManagerMMO.GetPlayerClasses(), "")!;

    static T[] Many<T>(int count, Func<int, T> make) => [.. Enumerable.Range(0, count).Select(make)];

    /// <summary>
    /// Takes the keys of the first five entries by name, or of all when there are fewer. Sorting
    /// makes the pick independent of the dictionary's order.
    /// </summary>
    static IEnumerable<int> Some<T>(IReadOnlyDictionary<int, T> catalogue) where T : Asset =>
        catalogue.OrderBy(entry => entry.Value.Name, StringComparer.Ordinal).Take(5).Select(entry => entry.Key);
}
