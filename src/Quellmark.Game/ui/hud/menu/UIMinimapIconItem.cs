/*
 * Colours a dot by the kind of its entity and leaves it disabled until UIMinimapController finds
 * the entity alive and within reach.
 */
namespace Quellmark.Game;

/// <summary>One dot on the minimap.</summary>
public sealed class UIMinimapIconItem : Component
{
    public Image iconImage = null!;

    public void SetMinimapItemInfo(Entity entity)
    {
        iconImage.Enabled = false;
        iconImage.Color = entity switch
        {
            Monster => Color.Red,
            Npc => Color.Yellow,
            _ => Color.White,
        };
    }
}
