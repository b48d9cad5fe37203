namespace Quellmark.Game;

/// <summary>The panel of one group of skills.</summary>
public sealed class UISkillSlotParent : Component
{
    const int TilesToGrow = 7, RowHeight = 85, LeastHeight = 120;

    public Image skillTypeIcon = null!;
    public RowList tiles = null!;

    /// <returns>A tile for each of the player's skills at those indexes, in that order.</returns>
    public UISkillSlot[] Show(SkillGroupInfo? group, int[] skillIndexes)
    {
        (skillTypeIcon.Sprite, tiles.Count) = (group?.image, skillIndexes.Length);
        Box.Of(Node).Min = new Vector2(0, skillIndexes.Length / TilesToGrow * RowHeight + LeastHeight);

        var slots = tiles.content.GetAllInChildren<UISkillSlot>();
        foreach (var (slot, index) in slots.Zip(skillIndexes)) slot.SkillIndex = index;
        return [.. slots];
    }
}
