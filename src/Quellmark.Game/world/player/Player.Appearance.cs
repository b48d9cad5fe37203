namespace Quellmark.Game;

// Dresses the layers of the figure in what the character wears.
public partial class Player
{
    const int FrontAccessoryOrder = 6, BackAccessoryOrder = -2;

    /// <summary>
    /// Weapon, Head, Chest, Legs, Shoes and Accessory as in <see cref="equipment"/>, then the other layers.
    /// </summary>
    public EquipmentInfo[] equipmentInfo = [];

    public int faceDefaultIndex;
    public SubAnimation? faceAnimation;

    public Outfit Outfit => new(equipment, avatar, ClothesSlots);

    /// <summary>The face that is shown: the chosen one, else that of the class.</summary>
    public int ShownFaceIndex => faceIndex < 0 ? faceDefaultIndex : faceIndex;

    public EquipmentInfo GetEquipmentInfo(AvatarContentSlotIndex index) =>
        equipmentInfo.ElementAtOrDefault(GetEquipmentInfoIndex(index.CategoryName()));

    public int GetEquipmentInfoIndex(string category) =>
        Array.FindIndex(equipmentInfo, info => info.requiredCategory == category);

    public ItemSlot GetEquipmentItem(AvatarContentSlotIndex index) => Utils.GetEquipmentItem(equipment, index);

    public ItemSlot GetAvatarItem(AvatarContentSlotIndex index) => Utils.GetAvatarItem(avatar, index);

    /// <summary>
    /// Redraws the whole figure. One change may cover or uncover several places, so none is redrawn alone.
    /// </summary>
    public void InitializeRender()
    {
        foreach (var location in Outfit.Locations) RefreshLocation(location, Outfit.VisibleAt(location));
        RefreshFaceLocation();
    }

    void RefreshLocation(AvatarContentSlotIndex location, Garment? garment)
    {
        if (GetEquipmentInfo(location).location is not { } layer) return;

        Draw(layer, garment?.Sprites, garment?.Color);
        if (location != AvatarContentSlotIndex.Accessory) return;

        var subLayer = equipmentInfo.ElementAtOrDefault(GetEquipmentInfoIndex(EquipmentInfo.SubAccessory)).location;
        if (subLayer is not null) Draw(subLayer, garment?.SubSprites, garment?.Color);

        bool isBehind = garment is { IsBehindBody: true, SubSprites: null };
        layer.renderer.SortingLayer = isBehind ? SortingLayer.Entities : SortingLayer.Equipment;
        layer.renderer.SortingOrder = isBehind ? BackAccessoryOrder : FrontAccessoryOrder;
    }

    public void RefreshFaceLocation() => faceAnimation?.SetSpritesToAnimate(
        ScriptableFaceDatas.Instance?.GetFaceResourceData(ShownFaceIndex)?.scriptableSprites);

    static void Draw(SubAnimation layer, ScriptableSprites? sprites, Color? color)
    {
        layer.SetSpritesToAnimate(sprites);
        layer.renderer.Color = color ?? Color.White;
        layer.Node.SetActive(sprites is not null);
    }

    void OnEquipmentChanged(ListOperation operation, int index, ItemSlot slot)
    {
        if (IsLocalPlayer)
        {
            RecomputeStatistics();
            CallCmdStatusReset();
        }

        InitializeRender();
    }

    void OnClothesSlotsChanged(ListOperation operation, int index, ClothesSlot slot) => InitializeRender();
}
