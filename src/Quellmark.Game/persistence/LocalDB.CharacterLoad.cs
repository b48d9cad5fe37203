/*
 * Rebuilds a stored character as a new player object. Both loading methods go through Load, which
 * reads the character's row, finds its class template and has Player.Build run a callback:
 * progress and place first, then the chosen list loaders, then health and mana. Each loader reads
 * one table under the character's key and appends to one list of the player. Item lists keep their
 * stored slot numbers as positions, and skills follow the order of the class template. Quick slots
 * come only through a separate call.
 */
namespace Quellmark.Game;

public static partial class LocalDB
{
    /// <summary>
    /// ReadSlots makes lists of exactly these lengths. Lowering a count drops stored rows at the
    /// higher indexes without a warning.
    /// </summary>
    public const int EquipmentSlots = 6, AvatarSlots = 5, WarehouseSlots = 70;

    /// <summary>
    /// The whole character, less its quick slots, as a new unspawned object that the caller destroys.
    /// </summary>
    public static Player? CharacterLoad(string characterName, List<Player>? classTemplates = null) =>
        Load(characterName, classTemplates ?? NetworkManagerMMO.GetPlayerClasses(), player =>
        {
            // The loaders append and never clear, so each may run only once per player; a second
            // run would put another full set of slots behind the first.
            LoadInventory(player);
            LoadEquipment(player);
            LoadAvatar(player);
            LoadSkills(player);
            LoadQuests(player);
            LoadDailyQuests(player);
            LoadDailyContents(player);
            LoadAttendContents(player);
            LoadContentResources(player);
            LoadWarehouse(player);
            LoadClothes(player, isOnlyAttachLoad: false);
            LoadMainQuest(player);
        });

    /// <summary>The character with only what it wears, for the selection screen.</summary>
    public static Player? CharacterSimpleLoad(string characterName, List<Player> classTemplates) =>
        Load(characterName, classTemplates, player =>
        {
            // A player loaded this way must not go to CharacterSave: its quest and resource lists
            // are empty and its clothes incomplete, and saving rewrites those tables from the
            // lists.
            LoadEquipment(player);
            LoadAvatar(player);
            LoadClothes(player, isOnlyAttachLoad: true);
        });

    /// <summary>
    /// Appends, so call it once per player. Until then the list is empty, and RewriteIfAny leaves
    /// the stored quick slots alone.
    /// </summary>
    public static void LoadQuickSlots(Player player) => player.QuickSlots.AddRange(
        from row in RowsOf(player, Schema.QuickSlots)
        let type = (QuickSlotType)row.Int("Type")
        select new QuickSlot { Type = type, SlotIndex = row.Int("SlotIndex"), Value = row.Int("Value") });

    static Player? Load(string characterName, List<Player> classTemplates, Action<Player> loadLists)
    {
        // The pattern matches exactly one row, so an unknown name gives null.
        if (ExecuteReader(Schema.Characters.Select, characterName) is not [var row]) return null;

        var classType = (PlayerClassType)row.Int("class");
        if (Player.TemplateOf(classType, classTemplates) is not { } template)
        {
            Log.Error($"No template was found for the class {classType}.");
            return null;
        }

        // The player gets the name as stored in the row, not as the caller passed it.
        return Player.Build(template, row.Text("name"), player =>
        {
            player.SetProgress(row.Int("level"), row.Long("experience"), row.Long("gold"), row.Long("coins"));
            player.NetworkfaceIndex = row.Int("faceIndex");
            player.NetworkClothesAddCount = row.Int("clothesAddCount");
            // Where the agent refuses the stored place, the character starts at the common
            // creation point instead.
            if (!player.agent.Warp(WholeUnits(new(row.Float("x"), row.Float("y")))))
                player.agent.Warp(Player.g_CreatePosision);

            loadLists(player);
            // Comes last, so that the recomputation finds the level, equipment and skills already
            // in place.
            player.RecomputeAndSet(row.Int("health"), row.Int("mana"));
        });
    }

    /// <summary>
    /// CharacterSave writes under the same key, so loading and saving meet on the same rows.
    /// </summary>
    static List<Row> RowsOf(Player player, Table table) => ExecuteReader(table.Select, CharacterKey(player));

    /// <summary>
    /// An item that the content does not know becomes a placeholder, while a slot without a row
    /// stays default.
    /// </summary>
    static void LoadInventory(Player player) => player.inventory.AddRange(
        ReadSlots(player, Schema.Inventory, player.inventorySize, unknown: () => ItemSlot.Placeholder));

    static void LoadWarehouse(Player player) => player.WareHouseInventory.AddRange(
        ReadSlots(player, Schema.Warehouse, WarehouseSlots, unknown: () => ItemSlot.Placeholder));

    /// <summary>
    /// Unlike in the inventory, an unknown item leaves its slot empty here.
    /// </summary>
    static void LoadEquipment(Player player) =>
        player.equipment.AddRange(ReadSlots(player, Schema.Equipment, EquipmentSlots, unknown: () => default));

    static void LoadAvatar(Player player) =>
        player.avatar.AddRange(ReadSlots(player, Schema.Avatar, AvatarSlots, unknown: () => default));

    /// <summary>
    /// Index i of the result is stored slot i. With a count of 6, rows for slots 2 and 7 fill only
    /// index 2; the other five stay default and slot 7 is skipped silently. Of two rows for one
    /// slot, the later wins.
    /// </summary>
    static ItemSlot[] ReadSlots(Player player, Table table, int count, Func<ItemSlot> unknown)
    {
        var slots = new ItemSlot[count];
        foreach (var row in RowsOf(player, table))
        {
            long index = row.Long("slot");
            if (index < 0) Log.Warning($"{table.Name} of {player.Name}: slot {index} is left out.");
            else if (index < count) slots[index] = ReadSlot(row) ?? unknown();
        }
        return slots;
    }

    static ItemSlot? ReadSlot(Row row)
    {
        if (ScriptableItem.Find(row.Text("name")) is not { } definition) return null;

        // Loaded slots start unchanged, so SaveSlots passes over them until something marks them
        // or a full save is forced.
        var slot = new ItemSlot(new Item(definition), row.Int("optionBonus"), row.Float("optionValue"),
            row.Int("amount"), row.Int("enchantStat"), row.Bool("enchantEnd"), change: false, row.Bool("bLock"));
        // Malformed options cost only the options; the item itself is still returned.
        if (!RandomOptionText.TryApply(row.Text("ranOption"), ref slot))
            Log.Warning($"{definition.name} is loaded without its malformed options \"{row.Text("ranOption")}\".");
        return slot;
    }

    static void LoadSkills(Player player)
    {
        var skills = player.skills;
        // Every skill of the class gets an entry, even without a row, so a skill newly added to
        // the template appears on old characters too.
        skills.AddRange(player.skillTemplates.Select(template => new Skill(template)));
        foreach (var row in RowsOf(player, Schema.Skills))
        {
            int index = skills.FindIndex(skill => skill.name == row.Text("name"));
            // A stored skill that the class no longer has is ignored.
            if (index < 0) continue;

            // A stored level of 12 for a skill whose maximum is 10 loads as 10.
            int level = Math.Clamp(row.Int("level"), 0, skills[index].maxLevel);
            skills[index] = skills[index] with { level = level, tier = row.Int("tier"), cooldownEnd = 0 };
        }
    }

    /// <summary>
    /// Rows hold names, but the player holds their hashes. A quest missing from the content is left
    /// out, and since SaveQuests rewrites the table from the list, its row goes with the next save.
    /// </summary>
    static void LoadQuests(Player player) => player.quests.AddRange(
        from row in RowsOf(player, Schema.Quests)
        let hash = row.Text("name").GetStableHashCode()
        where ScriptableQuest.dict.ContainsKey(hash)
        select new Quest { hash = hash, progress = row.Int("progress"), goalValue = row.Int("goalValue") });

    static void LoadDailyQuests(Player player) => player.dailyQuests.AddRange(
        from row in RowsOf(player, Schema.DailyQuests)
        let hash = row.Text("name").GetStableHashCode()
        where ScriptableDailyQuest.dict.ContainsKey(hash)
        select new DailyQuest
        {
            // The progress of a daily quest is kept in the column field0.
            hash = hash, progress = row.Int("field0"), Complete = row.Bool("completed"), WeekNo = row.Int("WeekNo"),
        });

    /// <summary>Entries and waves count for their day only; the best over-power grade is kept.</summary>
    static void LoadDailyContents(Player player) => player.DailyContents.AddRange(
        from row in RowsOf(player, Schema.DailyContent)
        let type = (DailyContentType)row.Int("Type")
        where type == DailyContentType.OverPower || row.Int("DayNo") == Clock.UtcNow.DayOfYear
        select new DailyContentSlot
        {
            // Rows of other days are skipped but stay stored until a save with at least one entry
            // rewrites the table.
            Type = type, Index = row.Int("Index"), DayNo = row.Int("DayNo"), Count = row.Int("Count"),
        });

    static void LoadAttendContents(Player player) => player.AttendContents.AddRange(
        from row in RowsOf(player, Schema.AttendContent)
        select new AttendContentSlot { Index = row.Int("Index"), DayNo = row.Int("DayNo"), Count = row.Int("Count") });

    static void LoadContentResources(Player player) => player.ContentResources.AddRange(
        from row in RowsOf(player, Schema.ContentResource)
        select new ContentResourceSlot { Index = row.Int("Index"), Amount = row.Long("Amount") });

    /// <summary>
    /// SaveClothes rewrites the table even from a short list, so only a load of all clothes may be
    /// followed by a save.
    /// </summary>
    static void LoadClothes(Player player, bool isOnlyAttachLoad) => player.ClothesSlots.AddRange(
        from row in RowsOf(player, Schema.Clothes)
        where row.Bool("isAttach") || !isOnlyAttachLoad
        select new ClothesSlot
        {
            SlotIndex = row.Int("slot"), ItemHashKey = row.Int("itemHashKey"), ColorValue = row.Int("colorValue"),
            isAttach = row.Bool("isAttach"),
        });

    /// <summary>
    /// Entries are taken as stored, without the check against known content that the other quests
    /// get.
    /// </summary>
    static void LoadMainQuest(Player player) => player.MainQuestData.AddRange(
        from row in RowsOf(player, Schema.MainQuests)
        select new MainQuestSlot
        {
            questType = row.Int("questType"), hashKey = row.Int("hashKey"), progress = row.Int("progress"),
            completed = row.Bool("completed"),
        });
}
