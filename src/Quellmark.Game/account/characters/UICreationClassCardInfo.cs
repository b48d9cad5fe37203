namespace Quellmark.Game;

/// <summary>
/// One class's card. The chosen card opens wide to describe its class, and the others fold up beside it.
/// </summary>
public sealed class UICreationClassCardInfo : Component
{
    static readonly Color ENABLE_BUTTON_COLOR = new(0.58f, 0.58f, 0.58f);
    static readonly Color SELECT_BUTTON_COLOR = Color.White;
    static readonly Color DISABLE_BUTTON_COLOR = new(0.15f, 0.15f, 0.15f);

    public CharacterCreationInfo info = null!;
    public Button selectButton = null!;
    public Image characterImage = null!;
    public CharacterPreview figure = null!;
    public Text className = null!, classInfo = null!, classWeapon = null!;
    public Node obj_characterInfo = null!;
    public TweenMultiPosition selectTweenPos = null!;
    public TweenMultiRectScale selectTweenScale = null!;

    // The places of the tweens' targets in the layout.
    enum Place { Left, Right, AtRest }
    enum Width { Folded, Open, AtRest }

    protected override void OnStart()
    {
        characterImage.Sprite = info.classLogo;
        className.Key = $"UIConst_{info.classType}";
        (classInfo.Key, classWeapon.Key) = (info.classInfo, info.classWeapon);
        selectButton.Interactable = info.isUse;
        figure.SetPreviewSlots(info.previewItems, info.faceIndex, isPlayAnimation: info.isUse);
        selectTweenScale.OnFinished.SetListener(
            () => obj_characterInfo.SetActive(selectTweenScale.selectIndex == (int)Width.Open));
    }

    /// <summary>Moves to where this card belongs when the card at an index is chosen; -1 for none.</summary>
    public void Arrange(int selectedIndex, bool atOnce)
    {
        int index = Node.SiblingIndex;
        var (place, width) = selectedIndex < 0
            ? (Place.AtRest, Width.AtRest)
            : (selectedIndex < index ? Place.Right : Place.Left, selectedIndex == index ? Width.Open : Width.Folded);

        characterImage.Color =
            !info.isUse ? DISABLE_BUTTON_COLOR : width == Width.Open ? SELECT_BUTTON_COLOR : ENABLE_BUTTON_COLOR;
        obj_characterInfo.SetActive(false);
        Head(selectTweenPos, (int)place, atOnce);
        Head(selectTweenScale, (int)width, atOnce);
    }

    static void Head(MultiTween<Vector2> tween, int target, bool atOnce)
    {
        tween.selectIndex = target;
        if (atOnce) tween.SetCurrentValueToEnd();
        tween.PlayForward();
    }
}
