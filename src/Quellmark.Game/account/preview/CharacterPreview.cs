namespace Quellmark.Game;

/// <summary>The paper doll of a character in a window: stacked layers that breathe and blink.</summary>
public sealed class CharacterPreview : Component
{
    const float _changeTime = 0.25f;
    const int _maxAni = 2;

    /// <summary>The layers, in the order of <see cref="CharacterPreviewOrder"/>.</summary>
    public CharacterPreviewSlot[] slots = [];

    /// <summary>The undressed look.</summary>
    public ScriptableSprites defaultChest = null!, defaultLegs = null!, defaultSkin = null!, defaultFace = null!;

    bool isPlayAni;
    float _spriteChangeTimeCheck;
    int _spriteIndex;

    public enum CharacterPreviewOrder { acc_back, skin, face, shoes, legs, chest, clothes, head, acc_front, weapon }

    public CharacterPreviewSlot this[CharacterPreviewOrder layer] => slots[(int)layer];

    /// <summary>How a character of a class looks in an outfit; a negative face is that of the class.</summary>
    public static List<PreviewInfo> GetPlayerPreviewInfos(PlayerClassType classType, Outfit outfit, int faceIndex)
    {
        var template = NetworkManagerMMO.GetPlayerClass(classType);
        return
        [
            new PreviewInfo(AvatarContentSlotIndex.Skin, template.animationController.SpriteData),
            .. Outfit.Locations.Select(location => PreviewInfo.Of(outfit.PreviewedAt(location))).OfType<PreviewInfo>(),
            PreviewInfo.OfFace(faceIndex < 0 ? template.faceDefaultIndex : faceIndex),
        ];
    }

    public static List<PreviewInfo> GetPreviewSlotInfos(Player player) =>
        GetPlayerPreviewInfos(player.classType, player.Outfit, player.faceIndex);

    /// <summary>An undressed character, for windows to add their own entries to.</summary>
    public List<PreviewInfo> GetDefaultPreview() =>
    [
        new(AvatarContentSlotIndex.Chest, defaultChest), new(AvatarContentSlotIndex.Legs, defaultLegs),
        new(AvatarContentSlotIndex.Skin, defaultSkin), new(PreviewInfo.Face, defaultFace),
    ];

    public void SetPreviewSlots(Player player, bool isPlayAnimation) =>
        SetPreviewSlots(GetPreviewSlotInfos(player), isPlayAnimation);

    public void SetPreviewSlots(PlayerClassType classType, Outfit outfit, int faceIndex, bool isPlayAnimation) =>
        SetPreviewSlots(GetPlayerPreviewInfos(classType, outfit, faceIndex), isPlayAnimation);

    /// <summary>Shows a set of items, undyed, and a face.</summary>
    public void SetPreviewSlots(IReadOnlyList<ScriptableItem> items, int faceIndex, bool isPlayAnimation)
    {
        if (items.Count == 0) return;

        var entries =
            items.Select(PreviewInfo.Of).OfType<PreviewInfo>().Select(entry => entry with { color = Color.White });
        SetPreviewSlots(entries.Append(PreviewInfo.OfFace(faceIndex)), isPlayAnimation);
    }

    /// <summary>Shows these entries and nothing else. Of two for one layer the later wins.</summary>
    public void SetPreviewSlots(IEnumerable<PreviewInfo> entries, bool isPlayAnimation)
    {
        isPlayAni = isPlayAnimation;
        (this[CharacterPreviewOrder.face] as CharacterPreviewFaceSlot)?.SetPlayAnimation(isPlayAnimation);
        foreach (var slot in slots) slot.Hide();
        foreach (var entry in entries) SetPreviewSlot(entry);
    }

    public void SetPreviewSlot(PreviewInfo entry)
    {
        bool isBehind = entry is { slotIndex: AvatarContentSlotIndex.Accessory, isBack: true, subSprites: null };
        var layer = isBehind ? this[CharacterPreviewOrder.acc_back] : GetPreviewSlot(entry.slotIndex);
        layer.SetSprites(entry.sprites, entry.color);

        if (entry is { slotIndex: AvatarContentSlotIndex.Accessory, subSprites: { } backPart })
            this[CharacterPreviewOrder.acc_back].SetSprites(backPart, entry.color);
    }

    public CharacterPreviewSlot GetPreviewSlot(AvatarContentSlotIndex location) => this[location switch
    {
        AvatarContentSlotIndex.Head => CharacterPreviewOrder.head,
        AvatarContentSlotIndex.Chest => CharacterPreviewOrder.chest,
        AvatarContentSlotIndex.Legs => CharacterPreviewOrder.legs,
        AvatarContentSlotIndex.Shoes => CharacterPreviewOrder.shoes,
        AvatarContentSlotIndex.Weapon => CharacterPreviewOrder.weapon,
        AvatarContentSlotIndex.Accessory => CharacterPreviewOrder.acc_front,
        AvatarContentSlotIndex.Skin => CharacterPreviewOrder.skin,
        AvatarContentSlotIndex.Clothes => CharacterPreviewOrder.clothes,
        _ => CharacterPreviewOrder.face,
    }];

    /// <summary>Shows the player as it would look with the piece at that place of its wardrobe put on.</summary>
    public void ChangePreviewSlot(Player player, int clothesIndex)
    {
        var outfit = player.Outfit with { Wardrobe = player.Outfit.WardrobeWearing(clothesIndex) };
        SetPreviewSlots(player.classType, outfit, player.faceIndex, isPlayAni);
    }

    /// <summary>
    /// Shows the piece at that place of the player's wardrobe in another colour. No other layer changes.
    /// </summary>
    public void SetColorPreviewSlot(Player player, int clothesIndex, Color color)
    {
        int index = player.ClothesSlots.FindIndex(piece => piece.SlotIndex == clothesIndex);
        if (index >= 0 && PreviewInfo.Of(ScriptableItem.Find(player.ClothesSlots[index].ItemHashKey)) is { } entry)
            SetPreviewSlot(entry with { color = color });
    }

    /// <summary>Shows the player as it is dressed, but with another face if there is one of that number.</summary>
    public void ChangePreviewFaceSlot(Player player, int faceIndex)
    {
        bool isKnown = PreviewInfo.OfFace(faceIndex).sprites is not null;
        SetPreviewSlots(player.classType, player.Outfit, isKnown ? faceIndex : player.faceIndex, isPlayAni);
    }

    protected override void OnFrame()
    {
        if (!isPlayAni || (_spriteChangeTimeCheck += Time.Delta) < _changeTime) return;

        _spriteChangeTimeCheck -= _changeTime;
        _spriteIndex = (_spriteIndex + 1) % _maxAni;
        foreach (var slot in slots) slot.OnUpdateSpriteAnimation(_spriteIndex);
    }
}
