namespace Quellmark.Game;

// The skill bar's bindings and the automatic-potion settings. Only the owner knows them.
public partial class Player
{
    const int DefaultSkillButtons = 8;

    public List<QuickSlot> QuickSlots { get; } = [];

    public int SelectSkillPage { get; set; }

    /// <summary>The place in <see cref="QuickSlots"/> of a slot, or -1.</summary>
    public int GetQuickSlotIndex(int slotIndex) => QuickSlots.FindIndex(slot => slot.SlotIndex == slotIndex);

    /// <summary>What a slot holds, if it was ever set.</summary>
    public int? QuickSlotValue(int slotIndex)
    {
        foreach (var slot in QuickSlots)
            if (slot.SlotIndex == slotIndex) return slot.Value;
        return null;
    }

    /// <summary>
    /// The place in <see cref="Entity.skills"/> of the skill at a position of the bar, if there is one.
    /// </summary>
    public int? SkillOnBar(int position) => QuickSlotValue(position) is { } index && HasSkillAt(index) ? index : null;

    /// <summary>Fills the bar with the learned skills in their order, and forgets the potion settings.</summary>
    public void SetDefaultQuickSkillSlot()
    {
        int[] usable = [.. Enumerable.Range(0, skills.Count).Where(index => IsActiveSkill(skills[index]))];
        QuickSlots.Clear();
        for (int button = 0; button < DefaultSkillButtons; button++)
            QuickSlots.Add(new(QuickSlotType.SkillSlot, button, button < usable.Length ? usable[button] : -1));
    }

    /// <summary>
    /// Binds a skill, or else a kind of content resource, by name; whichever button had it before loses it.
    /// </summary>
    public void SetQuickSlot(int skillSlotIndex, string selectName)
    {
        int value = GetSkillIndexByName(selectName);
        if (value < 0 && Enum.TryParse(selectName, ignoreCase: true, out ContentResourceType kind)) value = (int)kind;
        if (value < 0) return;

        for (int i = 0; i < QuickSlots.Count; i++)
            if (QuickSlots[i] is { Type: QuickSlotType.SkillSlot } other && other.Value == value)
                QuickSlots[i] = other with { Value = -1 };
        Store(new QuickSlot(QuickSlotType.SkillSlot, skillSlotIndex, value));
    }

    public void SetQuickSlotItemSetting(int slotIndex, int value) =>
        Store(new QuickSlot(QuickSlotType.PotionSlot, slotIndex, value));

    void Store(QuickSlot slot)
    {
        int index = QuickSlots.FindLastIndex(old => old.SlotIndex == slot.SlotIndex);
        if (index < 0) QuickSlots.Add(slot);
        else QuickSlots[index] = slot;
    }

    /// <summary>Stored slots that name no usable skill give way to the default bar.</summary>
    void LoadSkillbar()
    {
        if (!Guard.Client()) return;

        SelectSkillPage = 0;
        if (!QuickSlots.Any(slot => HasSkillAt(slot.Value) && IsActiveSkill(skills[slot.Value])))
            SetDefaultQuickSkillSlot();
    }

    /// <summary>The skill bar has as many buttons as it was made with: none can be added.</summary>
    public bool IsAddSkillQuickSlot() => false;

    /// <summary>Part of the protocol, but the bar cannot grow.</summary>
    [ServerCommand]
    void CmdAddSkillSlot() { }
}
