namespace Quellmark.Game;

public static partial class LocalDB
{
    /// <summary>
    /// Writes the character: of its slots and skills those marked as changed, or with <paramref name="forceSave"/> all.
    /// The caller provides the transaction, and has the marks cleared once that is committed.
    /// </summary>
    public static void CharacterSave(Player player, bool forceSave)
    {
        // A remote server clears whatever is marked when our word reaches it, also what has changed since this write.
        forceSave |= player is { IsLocalPlayer: true, IsServer: false };

        CharacterInsert(player);
        SaveInventory(player, forceSave);
        SaveEquipment(player, forceSave);
        SaveAvatar(player, forceSave);
        SaveSkills(player, forceSave);
        SaveQuests(player);
        SaveDailyQuests(player);
        SaveDailyContents(player);
        SaveQuickSlots(player);
        SaveAttendContents(player);
        SaveContentResources(player);
        SaveWarehouse(player, forceSave);
        SaveClothes(player);
        SaveMainQuests(player);
    }

    /// <summary>On the server: the owner has saved, so nothing counts as changed any more.</summary>
    public static void DBChangeStateClear(Player player)
    {
        SyncListItemSlot[] lists = [player.inventory, player.equipment, player.avatar, player.WareHouseInventory];
        foreach (var slots in lists)
            for (int i = 0; i < slots.Count; i++) slots[i] = slots[i] with { changed = false };

        for (int i = 0; i < player.skills.Count; i++) player.skills[i] = player.skills[i] with { dbChange = false };
    }

    public static void DeleteQuest(Player player, string QuestName) => ExecuteNonQuery(
        "DELETE FROM character_quests WHERE character = @character AND name = @name", CharacterKey(player), QuestName);

    static void SaveInventory(Player player, bool all) => SaveSlots(player, player.inventory, Schema.Inventory, all);
    static void SaveEquipment(Player player, bool all) => SaveSlots(player, player.equipment, Schema.Equipment, all);
    static void SaveAvatar(Player player, bool all) => SaveSlots(player, player.avatar, Schema.Avatar, all);
    static void SaveWarehouse(Player player, bool all) =>
        SaveSlots(player, player.WareHouseInventory, Schema.Warehouse, all);

    static void SaveSlots(Player player, SyncListItemSlot slots, Table table, bool all)
    {
        string key = CharacterKey(player);
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.changed && !all) continue;

            string name = slot.item.data?.name ?? "";
            if (name == "") slot = default;

            string options = RandomOptionText.Of(slot);
            if (table == Schema.Warehouse)
                ExecuteNonQuery(table.Put, key, i, name, slot.amount, slot.enchantStat, slot.enchantEnd,
                    slot.optionBonus, slot.optionValue, slot.bLock, options);
            else
                ExecuteNonQuery(table.Put, key, i, name, slot.enchantStat, slot.enchantEnd, slot.optionBonus,
                    slot.optionValue, slot.amount, slot.bLock, options);
        }
    }

    static void SaveSkills(Player player, bool all)
    {
        string key = CharacterKey(player);
        foreach (var skill in player.skills)
            if (skill.dbChange || all) ExecuteNonQuery(Schema.Skills.Put, key, skill.name, skill.level, skill.tier);
    }

    // The table keeps quests by name, so one that this device's content does not know cannot be kept: a server of
    // other content may hand out such a quest, and it must not cost the rest of the save.
    static void SaveQuests(Player player) => Rewrite(Schema.Quests, player,
        [.. player.quests.Where(quest => ScriptableQuest.dict.ContainsKey(quest.hash))],
        quest => [ScriptableQuest.dict[quest.hash].name, quest.progress, quest.goalValue]);

    static void SaveDailyQuests(Player player) => Rewrite(Schema.DailyQuests, player,
        [.. player.dailyQuests.Where(quest => ScriptableDailyQuest.dict.ContainsKey(quest.hash))],
        quest => [ScriptableDailyQuest.dict[quest.hash].name, quest.progress, quest.Complete, quest.WeekNo]);

    static void SaveContentResources(Player player) => Rewrite(Schema.ContentResource, player, player.ContentResources,
        slot => [slot.Index, slot.Amount]);

    static void SaveClothes(Player player) => Rewrite(Schema.Clothes, player, player.ClothesSlots,
        slot => [slot.SlotIndex, slot.ItemHashKey, slot.ColorValue, slot.isAttach]);

    static void SaveDailyContents(Player player) => RewriteIfAny(Schema.DailyContent, player, player.DailyContents,
        slot => [(int)slot.Type, slot.Index, slot.DayNo, slot.Count]);

    static void SaveQuickSlots(Player player) => RewriteIfAny(Schema.QuickSlots, player, player.QuickSlots,
        slot => [(int)slot.Type, slot.SlotIndex, slot.Value]);

    static void SaveAttendContents(Player player) => RewriteIfAny(Schema.AttendContent, player, player.AttendContents,
        slot => [slot.Index, slot.DayNo, slot.Count]);

    static void SaveMainQuests(Player player) => RewriteIfAny(Schema.MainQuests, player, player.MainQuestData,
        slot => [slot.questType, slot.hashKey, slot.progress, slot.completed]);

    /// <summary>For lists that play never empties: an empty one has not been loaded, and its rows must stay.</summary>
    static void RewriteIfAny<T>(Table table, Player player, IReadOnlyList<T> entries, Func<T, object[]> valuesOf)
    {
        if (entries.Count > 0) Rewrite(table, player, entries, valuesOf);
    }

    static void Rewrite<T>(Table table, Player player, IReadOnlyList<T> entries, Func<T, object[]> valuesOf)
    {
        string key = CharacterKey(player);
        ExecuteNonQuery(table.Delete, key);
        foreach (var entry in entries) ExecuteNonQuery(table.Put, [key, .. valuesOf(entry)]);
    }
}
