/*
 * Reads the cloud save in callbacks: CloudLoadCheck reads an open save, or asks for it to be
 * opened and is called again by OnOpened. OnRead then hands the bytes to DataConvertUI, which
 * finds the local player's character, fills the texts and reports whether it could. The panel
 * stays hidden unless that succeeded, and a notice is shown instead.
 */
using StoredCharacter = Quellmark.Game.CharactersServerToClientAvailableMsg.CharacterPreview;

namespace Quellmark.Game;

/// <summary>Shows what the cloud saved game holds of the character in play, and whether that is up to date.</summary>
public sealed class CloudComparison : Component
{
    public Node StatePanel = null!;
    public Text[] Slot = [];
    public Text LevelText = null!, ExpText = null!, CoinText = null!;
    public Text EquipText = null!, InventoryItem = null!, WareHouseText = null!, SkillInfo = null!;
    public Text CloudServerCheckText = null!;

    public void CloudLoadCheck()
    {
        if (Player.localPlayer is null) return;

        if (LocalDB.cloudSaveGame is { IsOpen: true } savedGame) GameApp.Backend.GameServices.Read(savedGame, OnRead);
        else if (!LocalDB.CloudGameServiceOpen(OnOpened)) Notices.Show("UIConst_Option60");
    }

    public void CloseStatePanel() => StatePanel.SetActive(false);

    void OnOpened(bool succeeded)
    {
        if (succeeded) CloudLoadCheck();
        else Notices.Show("UIConst_Option59");
    }

    void OnRead(byte[] data, string error)
    {
        // The answer comes through a callback, so this component may have been destroyed in the
        // meantime.
        if (IsDestroyed) return;

        // The data is parsed only when the error text is empty.
        bool isShown = error == "" && DataConvertUI(data);
        StatePanel.SetActive(isShown);
        if (!isShown) Notices.Show("UIConst_Option56");
    }

    bool DataConvertUI(byte[] data)
    {
        // The player is looked up again, because it may have gone since the read was asked for.
        if (Player.localPlayer is not { } player
            || StoredJson.Read<CloudDB>(LocalDB.ByteToString(data)) is not { } backup)
            return false;

        var characters = Array.ConvertAll(backup.Characters, info => info.characterData);
        int index = Array.FindIndex(characters, character => character.name == LocalDB.CharacterKey(player));
        // The order matters: the index must be found before it is used. A backup with more
        // characters than there are Slot texts is refused too, so the loop below can show them
        // all.
        if (index < 0 || characters.Length > Slot.Length || !IsKnown(characters[index])) return false;

        for (int i = 0; i < Slot.Length; i++)
            Slot[i].Content = i < characters.Length ? $"LV{characters[i].level} {characters[i].name}" : "";
        Show(characters[index]);
        CloudServerCheckText.Key = Matches(characters[index], player) ? "UIConst_Option57" : "UIConst_Option58";
        return true;
    }

    void Show(StoredCharacter stored)
    {
        LevelText.Set($"{stored.level}");
        ExpText.Set($"{stored.experience}");
        CoinText.Set($"{stored.coins}");
        EquipText.Content = string.Join('\n', Occupied(stored.equipment).Select(slot => slot.GetItemName()));
        InventoryItem.Content = Listed(stored.inventory);
        WareHouseText.Content = Listed(stored.wareHouse);
        SkillInfo.Content =
            string.Join('\n', Learned(stored.skills).Select(skill => $"{Texts.Get(skill.name)} LV{skill.level}"));
    }

    static string Listed(ItemSlot[]? slots) =>
        string.Join('\n', Occupied(slots).Select(slot => $"{slot.GetItemName()} x {slot.amount}"));

    /// <summary>
    /// Every occupied slot must have its Data and every learned skill its entry in the dictionary,
    /// or the backup is not shown at all. Missing lists count as empty.
    /// </summary>
    static bool IsKnown(StoredCharacter stored) =>
        Occupied([.. stored.equipment ?? [], .. stored.inventory ?? [], .. stored.wareHouse ?? []])
            .All(slot => slot.Data is not null)
        && Learned(stored.skills).All(skill => ScriptableSkill.dict.ContainsKey(skill.hash));

    /// <summary>
    /// Decides by the items and by how many skills are learned. Skill levels, character level,
    /// experience and coins are displayed but not compared.
    /// </summary>
    static bool Matches(StoredCharacter stored, Player live) =>
        HoldSame(stored.equipment, live.equipment) && HoldSame(stored.inventory, live.inventory)
        && HoldSame(stored.wareHouse, live.WareHouseInventory)
        && Learned(stored.skills).Count() == Learned(live.skills).Count();

    static bool HoldSame(IEnumerable<ItemSlot>? stored, IEnumerable<ItemSlot> live) =>
        ItemsByPlace(stored ?? []).SequenceEqual(ItemsByPlace(live));

    /// <summary>
    /// Places are numbered before the empty ones are dropped, so an item moved from place 3 to
    /// place 5 counts as a difference, while extra empty places at the end do not. The amount is
    /// not part of the pair.
    /// </summary>
    static IEnumerable<(int, Item)> ItemsByPlace(IEnumerable<ItemSlot> slots) =>
        from place in slots.Index() where !place.Item.IsEmpty select (place.Index, place.Item.item);

    static IEnumerable<ItemSlot> Occupied(ItemSlot[]? slots) => (slots ?? []).Where(slot => !slot.IsEmpty);
    static IEnumerable<Skill> Learned(IEnumerable<Skill>? skills) => (skills ?? []).Where(skill => skill.level > 0);
}
