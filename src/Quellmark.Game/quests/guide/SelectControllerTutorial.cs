/*
 * Shows an animation and a description for the movement type selected, and passes the index to
 * UIOption on confirming. FinishedTween preselects type 0; later clicks only move the selection.
 * Initialize supplies the callback that OnClickConfirm runs at the end.
 */
namespace Quellmark.Game;

/// <summary>Lets a new player choose how to move.</summary>
public sealed class SelectControllerTutorial : Component
{
    /// <summary>By <see cref="JoystickMode"/>, like the two below.</summary>
    public Toggle[] uiMoveTypeInfos = [];

    public UISpriteAnimation[] moveTypeAnimation = [];
    [TextKey] public string[] descStringKeys = [];
    public Text guideMessage = null!;
    public Node disableWindow = null!;

    int selectIndex;
    Action? endSelectDelegate;

    public void Initialize(Action endSelectDelegate) => this.endSelectDelegate = endSelectDelegate;

    void FinishedTween()
    {
        disableWindow.SetActive(false);
        OnClickSelectType(0);
    }

    void OnClickSelectType(int index)
    {
        (selectIndex, uiMoveTypeInfos[index].IsOn, guideMessage.Key) = (index, true, descStringKeys[index]);
        foreach (var film in moveTypeAnimation) film.StopAniamtion();
        moveTypeAnimation[index].PlayAnimation();
    }

    void OnClickConfirm()
    {
        // The choice is handed over before the callback, which lets the waiting lesson go on.
        UIOption.instance?.MoveTypeButtonSet(selectIndex);
        endSelectDelegate?.Invoke();
    }
}
