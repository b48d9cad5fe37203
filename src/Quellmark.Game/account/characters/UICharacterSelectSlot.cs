/*
 * Draws one place of the selection screen and passes its clicks to the UICharacterSelection above
 * it. The screen calls ShowCharacter or ShowFree on each frame in which its panel is up, so the
 * card keeps no state of its own.
 */
namespace Quellmark.Game;

/// <summary>The card under one place of the selection screen: a character, or the offer to create one.</summary>
public sealed class UICharacterSelectSlot : Component
{
    public Node obj_startSlot = null!, obj_addSlot = null!, obj_addSlotEffect = null!, selected = null!;
    public Text NameText = null!, txt_status = null!;

    UICharacterSelection Screen => Node.GetInParent<UICharacterSelection>()!;

    public void ShowCharacter(CharactersClientToServerAvailableMsg.CharacterPreview character, bool isSelected)
    {
        obj_startSlot.SetActive(true);
        obj_addSlot.SetActive(false);
        selected.SetActive(isSelected);
        if (isSelected) DialogKeys.Offer(obj_startSlot.Require<Button>());
        NameText.Content = character.name;
        txt_status.Set($"Lv.{character.level} {((PlayerClassType)character.classType).DisplayName()}");
    }

    /// <param name="isNext">This is where the next character will stand.</param>
    public void ShowFree(bool isNext)
    {
        obj_startSlot.SetActive(false);
        obj_addSlot.SetActive(true);
        obj_addSlotEffect.SetActive(isNext);
    }

    /// <summary>
    /// The place among the siblings doubles as the character's index, so the rows must stand in the
    /// order of the character list, with no other node before them.
    /// </summary>
    public void OnClickSelect() => Screen.OnClickSelectionCharacter(Node.SiblingIndex);
    public void OnClickStart() => Screen.OnClickStart(Node.SiblingIndex);
    public void OnClickDelete() => Screen.OnClickDelete(Node.SiblingIndex);
    public void OnClickCreate() => Screen.OnClickCreate();
}
