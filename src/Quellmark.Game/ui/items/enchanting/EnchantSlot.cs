/*
 * Paints a slot and plays its effect. SetData must come first, because the glow takes the colour
 * that it last gave to the name.
 */
namespace Quellmark.Game;

/// <summary>The item being worked on, shown large between two turning frames of its rarity's colour.</summary>
public sealed class EnchantSlot : Component
{
    public Image grade1 = null!, grade2 = null!, icon = null!;
    public Text itemName = null!;
    public Node obj_disable = null!;
    public GlowEffect Glow = null!;
    public EnchantPopupSlotEffect delayActionComponent = null!;

    public void SetData(ItemSlot Slot, bool showFullName)
    {
        var item = Slot.Data;
        obj_disable.SetActive(item is null);
        icon.Sprite = item?.image;
        itemName.Content = item is null ? "" : showFullName ? Slot.GetItemName() : item.DisplayName;
        itemName.Color = item?.color ?? Color.Grey;
        // Each frame keeps its own alpha, so repeated redraws change only the colour.
        foreach (var frame in (ReadOnlySpan<Image>)[grade1, grade2])
            frame.Color = itemName.Color.WithAlpha(frame.Alpha);
    }

    public void StartEnchantPopupSlotEffect(Action afterAction)
    {
        Glow.StartAnimation(itemName.Color, null);
        // The gathering lasts particleTime as well, so the action runs a little after 0.5 + 0.5 =
        // 1 second.
        delayActionComponent.StartAnimation(EnchantPopupSlotEffect.particleTime, afterAction);
    }
}
