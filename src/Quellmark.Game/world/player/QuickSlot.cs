namespace Quellmark.Game;

public enum QuickSlotType { SkillSlot, PotionSlot }

/// <summary>
/// A button of the skill bar with the index of its skill (-1 for none), or an automatic-potion setting.
/// </summary>
public record struct QuickSlot(QuickSlotType Type, int SlotIndex, int Value)
{
    /// <summary>The slots of the automatic-potion settings.</summary>
    public const int HealthPotion = 100, ManaPotion = 101, ExperiencePotion = 102;
}
