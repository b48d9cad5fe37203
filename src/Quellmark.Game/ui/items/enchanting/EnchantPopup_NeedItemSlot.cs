namespace Quellmark.Game;

/// <summary>One cost of a piece of work, against what the player owns.</summary>
public sealed class EnchantPopup_NeedItemSlot : Component
{
    public Image img_icon = null!;
    public Text txt_name = null!, txt_amount = null!;

    public void Show(NeedItemInfo need, Player player)
    {
        img_icon.Sprite = need.data.image;
        (txt_name.Content, txt_name.Color) = (need.Name, need.data.color);
        need.Tally(txt_amount, player, isPlentyGreen: true);
    }
}
