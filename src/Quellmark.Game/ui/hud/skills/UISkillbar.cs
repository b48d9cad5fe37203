/*
 * Turns presses on the bar into skill and potion use, or, in the skill window, into selecting and
 * binding. OnCreate wires the buttons according to isInventorySkillSlot. On the world screen a
 * press acts at once and is remembered in held, and Redraw repeats it until the same button is
 * released. In the window, Choose binds the skill named by AttachName if one is waiting, and
 * otherwise selects the skill at that position.
 */
namespace Quellmark.Game;

/// <summary>
/// The skill and potion buttons. On the world screen a press uses them, again and again while it lasts.
/// The copy in the skill window selects skills instead, and is where they are put on the bar.
/// </summary>
public sealed partial class UISkillbar : HudWidget
{
    public UISkillbarSlot[] skillBarSlots = [];
    public bool isInventorySkillSlot;
    public Button? AttachCancelButton;

    /// <summary>
    /// Paces both the drawing and the repeats of a held button, so a change here also alters how
    /// often a held skill is tried.
    /// </summary>
    Ticker refresh = new(0.2f);
    (int Index, bool IsSkill)? held;

    /// <summary>The bar of the world screen.</summary>
    public static UISkillbar? Instance { get => field.OrNull(); private set; }

    /// <summary>The skill that waits for a position to be chosen.</summary>
    public string? AttachName { get; private set; }

    public bool SetEnableAttachSlot(string attachName)
    {
        // With no local player the comparison with null is false, so a missing player ends the
        // waiting just as an index below zero does.
        SetAttaching(Player.localPlayer?.GetSkillIndexByName(attachName) >= 0 ? attachName : null);
        return AttachName is not null;
    }

    public void SetDisableAttachSlot() => SetAttaching(null);

    public void OnPointerDownSlot(int index, bool isSkill)
    {
        held = (index, isSkill);
        if (Player.localPlayer is { } player) OnClickQuickSlot(player, index, isSkill, showFailPopup: true);
    }

    public void OnPointerUpSlot(int index, bool isSkill)
    {
        // Only the release of the remembered button ends the repeats: if button 1 goes down and
        // then button 2, letting go of 1 leaves 2 held.
        if (held == (index, isSkill)) held = null;
    }

    protected override void OnCreate()
    {
        // The window's copy must not register itself, or it would replace the world screen's bar.
        if (!isInventorySkillSlot) Instance = this;
        foreach (var (i, slot) in skillBarSlots.Index())
        {
            if (isInventorySkillSlot) slot.button.OnClick.AddListener(() => Choose(i));
            else slot.Node.Add<UISkillSlotPressButton>().SetUISkillbar(this, i, isSkill: true);
        }

        // Potion buttons are wired alike in both kinds of bar, so they drink in the window's copy
        // too.
        foreach (var (i, slot) in itemBarSlots.Index())
            slot.Node.Add<UISkillSlotPressButton>().SetUISkillbar(this, i, isSkill: false);
    }

    protected override void Redraw(Player player)
    {
        if (!refresh.IsDue()) return;

        for (int i = 0; i < skillBarSlots.Length; i++)
            skillBarSlots[i].ShowSkill(player.SkillOnBar(i) is { } index ? player.skills[index] : null);
        for (int i = 0; i < itemBarSlots.Length; i++) DrawPotion(player, i);
        // Repeats pass showFailPopup as false; otherwise a held button that cannot act would raise
        // its notice again at each tick.
        if (held is var (position, isSkill)) OnClickQuickSlot(player, position, isSkill, showFailPopup: false);
    }

    void OnClickQuickSlot(Player player, int position, bool isSkill, bool showFailPopup)
    {
        // A press just after a warp is dropped, but held is kept, so a button that is still down
        // acts once the flag clears.
        if (UIPlayerController.HasJustWarped) return;

        if (!isSkill) OnClickItemQuickSlot(player, position, showFailPopup);
        else if (player.SkillOnBar(position) is { } index) player.TryUseSkill(index, ignoreState: false, showFailPopup);
    }

    void Choose(int position)
    {
        if (Player.localPlayer is not { } player || UIPlayerController.HasJustWarped) return;

        // A waiting skill comes first, so pressing an occupied position binds it there instead of
        // selecting the skill that it holds. With nothing waiting, an empty position does nothing.
        if (AttachName is { } skillName) OnClickAttachSlot(player, position, skillName);
        else if (player.SkillOnBar(position) is { } index)
            Node.GetInParent<UISkills>()?.OnSelectSkill(player, player.skills[index]);
    }

    void OnClickAttachSlot(Player player, int position, string skillName)
    {
        player.SetQuickSlot(position, skillName);
        SetDisableAttachSlot();
    }

    /// <summary>
    /// AttachName is written only here, which keeps the cancel button and the invitations on the
    /// slots in step with it.
    /// </summary>
    void SetAttaching(string? skillName)
    {
        AttachName = skillName;
        AttachCancelButton?.Node.SetActive(skillName is not null);
        foreach (var slot in skillBarSlots) slot.invitation.SetActive(skillName is not null);
    }
}
