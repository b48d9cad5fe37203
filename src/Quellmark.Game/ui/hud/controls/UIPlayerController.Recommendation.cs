/*
 * Offers one bag item at a time on a card that slides in. ItemNotices.EquipmentOffered leads to
 * OpenRecommandEquip, WatchRecommendation follows the offer from Redraw, and both acceptance and
 * expiry end in CloseRecommandEquip. The state is recommandEquipInvenIndex: a bag index while an
 * offer stands, else -1. It names a place and not an item, so WatchRecommendation judges anew in
 * each frame what lies there.
 */
namespace Quellmark.Game;

// Equipment that has just been found is offered for a while if it beats what is worn.
public sealed partial class UIPlayerController
{
    const float recommandEquipTime = 8, GainPerStrength = 0.1f;

    public TweenPosition tweenEquip = null!;
    public ItemIcon img_equipIcon = null!;
    public Text txt_equipName = null!, txt_equipStat = null!;
    public Button btn_equipApply = null!;

    int recommandEquipInvenIndex = -1;
    float recommandEquipDelta;

    /// <summary>The gain of wearing an item: at least 1 if it is worth offering, else 0.</summary>
    public static int GetNewEquipCompareValue(Player player, ItemSlot targetSlot)
    {
        if (targetSlot.Data is not EquipmentItem item || item.minLevel > player.level) return 0;
        if (item.category == EquipmentCategory.Weapon && !SuitsAsWeapon(item, player.classType)) return 0;

        // The first worn item of the same category decides. It is not outbid if it is enchanted or
        // has an equal or higher RandomValue; with none worn, the new item's whole RandomValue
        // counts.
        foreach (var slot in player.equipment)
            if (slot.Data is EquipmentItem worn && worn.category == item.category)
                return slot.enchantStat > 0 || worn.RandomValue >= item.RandomValue
                    ? 0
                    : Gain(item.RandomValue - worn.RandomValue);
        return Gain(item.RandomValue);
    }

    public void OpenRecommandEquip(int targetInvenSlotIndex)
    {
        // Returns before touching the card, so an offer that already stands survives a worthless
        // find.
        if (Player.localPlayer is not { } player || GainAt(player, targetInvenSlotIndex) is not (> 0 and var gain))
            return;

        var slot = player.inventory[targetInvenSlotIndex];
        img_equipIcon.Show(slot.Data);
        txt_equipName.Content = slot.GetItemName();
        txt_equipStat.Set($"▲{gain}");

        (recommandEquipInvenIndex, recommandEquipDelta, btn_equipApply.Interactable) = (targetInvenSlotIndex, 0, true);
        tweenEquip.Node.SetActive(true);
        tweenEquip.PlayForward();
    }

    public void AttachRecommandEquip()
    {
        if (Player.localPlayer is not { } player || !player.inventory.TryGetOccupied(recommandEquipInvenIndex, out _))
            return;
        // Sent before closing, which sets the index to -1.
        player.CallCmdUseInventoryItem(recommandEquipInvenIndex);
        CloseRecommandEquip();
    }

    public void CloseRecommandEquip()
    {
        (recommandEquipInvenIndex, btn_equipApply.Interactable) = (-1, false);
        tweenEquip.PlayReverse();
    }

    static bool SuitsAsWeapon(EquipmentItem weapon, PlayerClassType classType) => classType switch
    {
        PlayerClassType.Wizard => weapon.MagicalAtkBonus > 0,
        PlayerClassType.Warrior => weapon.PhysicalAtkBonus > 0,
        _ => true,
    };

    /// <summary>
    /// A lead of 35 gives 3; a lead of 3 would give 0 and is raised to 1, because 0 means no offer.
    /// </summary>
    static int Gain(float strength) => Math.Max((int)(strength * GainPerStrength), 1);

    static int GainAt(Player player, int bagIndex) =>
        player.inventory.TryGetOccupied(bagIndex, out var slot) ? GetNewEquipCompareValue(player, slot) : 0;

    /// <summary>The pointer rests on the card: whoever has reached it gets the time to press it.</summary>
    bool IsPointedAt => Canvas.HitAt(Input.PointerPosition)?.IsWithin(tweenEquip.Node) == true;

    void WatchRecommendation(Player player)
    {
        if (recommandEquipInvenIndex < 0) return;
        // Pointing stops only the clock: the offer still closes once its place no longer holds a
        // gain.
        if (!IsPointedAt) recommandEquipDelta += Time.Delta;
        if (recommandEquipDelta >= recommandEquipTime || GainAt(player, recommandEquipInvenIndex) == 0)
            CloseRecommandEquip();
    }

    /// <summary>
    /// Goes by the index, not by the direction of the slide, so a card offered again while sliding
    /// out stays active.
    /// </summary>
    void FinishedEquipTween() => tweenEquip.Node.SetActive(recommandEquipInvenIndex >= 0);
}
