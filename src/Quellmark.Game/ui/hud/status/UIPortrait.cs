/*
 * Copies the player's portrait icon and level into the frame at each redraw and keeps no state.
 */
namespace Quellmark.Game;

/// <summary>The class portrait with the level.</summary>
public sealed class UIPortrait : HudWidget
{
    public Image image = null!;
    public Text level = null!;

    protected override void Redraw(Player player)
    {
        image.Sprite = player.portraitIcon;
        level.Set($"LV{player.level}");
    }
}
