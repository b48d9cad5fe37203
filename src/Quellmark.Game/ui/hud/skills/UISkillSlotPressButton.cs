namespace Quellmark.Game;

/// <summary>Tells the skill bar when one of its buttons goes down and up.</summary>
public sealed class UISkillSlotPressButton : Component, IPointerListener
{
    // Design members, so that the guide's copy of a button works like the button.
    [Design] UISkillbar? _uiSkillbar;
    [Design] int _index;
    [Design] bool isSkill;

    public void SetUISkillbar(UISkillbar uiSkillbar, int index, bool isSkill) =>
        (_uiSkillbar, _index, this.isSkill) = (uiSkillbar, index, isSkill);

    public void OnPointerDown(Vector2 pixel) => _uiSkillbar?.OnPointerDownSlot(_index, isSkill);

    public void OnPointerUp(Vector2 pixel) => _uiSkillbar?.OnPointerUpSlot(_index, isSkill);
}
