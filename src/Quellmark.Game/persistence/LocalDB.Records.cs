using CharacterRecord = Quellmark.Game.CharactersServerToClientAvailableMsg.CharacterPreview;

namespace Quellmark.Game;

public static partial class LocalDB
{
    /// <summary>More entries than play can put into any of the lists that have no size of their own.</summary>
    const int LongestList = 256;

    /// <summary>
    /// Turns a record, which may come from another device, into a new unspawned player. Null for one of an unknown
    /// class or one that no game could have made.
    /// </summary>
    public static Player? BroadLoad(CharacterRecord playerData, List<Player> classTemplates, string hash)
    {
        var template = Player.TemplateOf((PlayerClassType)playerData.classType, classTemplates);
        if (template is null || !IsSound(playerData, template)) return null;

        return Player.Build(template, playerData.name ?? "", player =>
        {
            player.accountHash = hash;
            player.SetProgress(playerData.level, playerData.experience, playerData.gold, playerData.coins);
            player.NetworkfaceIndex = playerData.faceIndex;
            player.NetworkClothesAddCount = playerData.clothesAddCount;
            Place(player, Vector2.Round(new(playerData.x, playerData.y)));
            FillLists(player, playerData);
            player.RecomputeAndSet(playerData.health, playerData.mana);
        });
    }

    static bool IsSound(CharacterRecord record, Player template)
    {
        Array?[] lists =
        [
            record.quests, record.dailyQuests, record.dailyContents, record.attendContents, record.contentResources,
            record.clothesSlots, record.MainQuestData, record.skills,
        ];
        return new Vector2(record.x, record.y).IsFinite() && record.level is >= 1 and <= Player.maxLevel
            && lists.All(list => list is not { Length: > LongestList })
            && AreSound(record.inventory, template.inventorySize) && AreSound(record.wareHouse, WarehouseSlots)
            && AreSound(record.equipment, EquipmentSlots) && AreSound(record.avatar, AvatarSlots);
    }

    static bool AreSound(ItemSlot[]? slots, int most) =>
        slots is null || (slots.Length <= most && slots.All(IsSound));

    static bool IsSound(ItemSlot slot) => float.IsFinite(slot.optionValue) && RandomOptionText.AreSound(slot);

    static void Place(Player player, Vector2 position)
    {
        if (player.agent.Warp(position)) return;

        player.agent.Warp(NetworkManagerMMO.GetNearestStartPosition(position));
        Log.Info($"{player.Name} invalid position was reset");
    }

    static void FillLists(Player player, CharacterRecord record)
    {
        // Only an empty position, or one of no item at all, becomes the placeholder: it holds nothing to keep.
        static ItemSlot Carried(ItemSlot slot) =>
            slot.item.data is null && (slot.IsEmpty || slot.item.hash == 0) ? ItemSlot.Placeholder : slot;

        player.quests.AddRange((record.quests ?? []).Where(quest => ScriptableQuest.dict.ContainsKey(quest.hash)));
        player.MainQuestData.AddRange(record.MainQuestData ?? []);
        player.dailyQuests.AddRange(
            (record.dailyQuests ?? []).Where(quest => ScriptableDailyQuest.dict.ContainsKey(quest.hash)));
        player.DailyContents.AddRange(record.dailyContents ?? []);
        player.AttendContents.AddRange(record.attendContents ?? []);
        player.ContentResources.AddRange(record.contentResources ?? []);
        player.ClothesSlots.AddRange(record.clothesSlots ?? []);
        // Items stay as they came, even ones that this device does not know or allows less strength: their owner's
        // device plays its own content, and saves what it is given back. Play counts them within this one's designs.
        player.equipment.AddRange(record.equipment ?? []);
        player.avatar.AddRange(record.avatar ?? []);
        player.inventory.AddRange((record.inventory ?? []).Select(Carried));
        player.WareHouseInventory.AddRange((record.wareHouse ?? []).Select(Carried));
        player.skills.AddRange((record.skills ?? []).Where(skill => ScriptableSkill.dict.ContainsKey(skill.hash)));
    }
}
