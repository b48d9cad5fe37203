/*
 * Runs the potion buttons of the bar, from stock and lock to the countdown drawn on them. A press
 * goes through OnClickItemQuickSlot to TryDrink, which checks lock and stock, sends the use
 * command to the server and locks the button for a second. DrawPotion shows the amount in stock
 * and the time that SecondsLeft works out.
 */
namespace Quellmark.Game;

public sealed partial class UISkillbar
{
    public const int hpPotionSlotIndex = 0, mpPotionSlotIndex = 1, expPotionSlotIndex = 2;
    const int ItemSlotCount = 3;
    const double itemSlotCooldownSecond = 1;

    public UISkillbarSlot[] itemBarSlots = [];

    /// <summary>
    /// Until when each button is locked, so that one need is not answered twice before the server is heard.
    /// </summary>
    readonly double[] ItemSlotCoolDowns = new double[ItemSlotCount];

    /// <summary>
    /// The index is added to HealthPotion, so the enum values that follow it must keep the order of
    /// the slot constants above. An index outside 0 to 2 gives None.
    /// </summary>
    public static ContentResourceType GetItemType(int index) =>
        index is >= 0 and < ItemSlotCount ? ContentResourceType.HealthPotion + index : ContentResourceType.None;

    public bool IsItemSlotCooldown(int barSlotIndex) =>
        barSlotIndex is >= 0 and < ItemSlotCount && ItemSlotCoolDowns[barSlotIndex] > Time.UnscaledNow;

    /// <summary>
    /// Drinks from a potion button unless it is locked or empty. Auto-play shares the lock with the user.
    /// </summary>
    public bool TryDrink(Player player, int barSlotIndex)
    {
        var kind = GetItemType(barSlotIndex);
        if (IsItemSlotCooldown(barSlotIndex) || player.GetContentResource(kind) < 1) return false;

        player.CallCmdUseInventoryContentItem(player.GetContentResourceSlotIndex(kind));
        SetItemSlotCooldown(barSlotIndex);
        return true;
    }

    void SetItemSlotCooldown(int barSlotIndex) =>
        ItemSlotCoolDowns[barSlotIndex] = Time.UnscaledNow + itemSlotCooldownSecond;

    void OnClickItemQuickSlot(Player player, int barSlotIndex, bool showFailPopup)
    {
        // The lock is tested first so that a locked button stays silent; when TryDrink then fails,
        // the cause is an empty stock, and that is what the notice is for.
        if (!IsItemSlotCooldown(barSlotIndex) && !TryDrink(player, barSlotIndex) && showFailPopup)
            Notices.Show("UIConst_Contents28");
    }

    void DrawPotion(Player player, int index)
    {
        var kind = GetItemType(index);
        itemBarSlots[index].ShowPotion(ScriptableItem.Find(kind)?.image, player.GetContentResource(kind),
            SecondsLeft(player, index));
    }

    float SecondsLeft(Player player, int index)
    {
        // The experience potion has no use time to read here, so its countdown is the local lock
        // alone, cut off at zero.
        if (index == expPotionSlotIndex) return (float)Math.Max(ItemSlotCoolDowns[index] - Time.UnscaledNow, 0);

        double usedAt = index == hpPotionSlotIndex ? player.HealthPotionUseTime : player.ManaPotionUseTime;
        float left = Skill.SecondsUntil(usedAt + Player.potionCooldownSeconds);
        // While the lock runs but the use time still yields zero, the full cooldown is shown, so
        // that the button does not look ready right after a press.
        return left == 0 && IsItemSlotCooldown(index) ? Player.potionCooldownSeconds : left;
    }
}
