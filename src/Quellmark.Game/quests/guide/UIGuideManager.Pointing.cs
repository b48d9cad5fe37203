namespace Quellmark.Game;

// What lessons are written in: speaking, pointing at a control, and having it pressed.
public sealed partial class UIGuideManager
{
    const float longFocusEffectDelay = 1.5f, shortFocusEffectDelay = 0.5f;
    const string TouchButton = "UIGuidQuest_TouchButton";

    static readonly Cue AtOnce = static () => true;

    public Node originalGuideEffect = null!;
    public Node lockBG = null!;

    /// <summary>In front of the lock: the copies and effects of the moment.</summary>
    public Node copiedObjects = null!;

    public UIGuideMessage guideMessage = null!;

    void ClearGuideAllUI()
    {
        ClearAllObjects();
        SetLockBG(false);
    }

    void ClearAllObjects()
    {
        while (copiedObjects.Children.Count > 0) copiedObjects.Children[0].Destroy();
        guideMessage.HideMessage();
    }

    void SetLockBG(bool isLocked)
    {
        if (lockBG.ActiveSelf == isLocked) return;
        lockBG.SetActive(isLocked);
        ControlState.isLockKeyboard = isLocked;
    }

    /// <summary>Locks the screen, and waits until the pages of these keys have been read.</summary>
    Cue Say(params string[] keys)
    {
        bool isRead = false;
        SetLockBG(true);
        Hub.guidDialogue.ShowDialogue(keys, () => isRead = true, useLockBG: false, currentSkipDelegate);
        return () => isRead;
    }

    /// <summary>Lights something up for a time, if it is on the screen.</summary>
    Cue Point(Node? target, float seconds)
    {
        if (target is not { IsActive: true }) return AtOnce;

        CopyButton(target);
        CreateEffect(target);
        return () => (seconds -= Time.Delta) <= 0;
    }

    /// <summary>Locks all but a copy of the control, and waits for the click that the copy passes on to it.</summary>
    /// <param name="setting">What is copied, where that is more than the control itself.</param>
    /// <param name="around">What the hint must not cover, where that is more than the control itself.</param>
    Cue Touch(Widget? control, string hintKey = TouchButton, Node? setting = null, Node? around = null) =>
        TouchWithHint(control, Texts.Get(hintKey), setting, around);

    /// <summary>As <see cref="Touch"/>, with a hint of these very words in every language.</summary>
    Cue TouchWithHint(Widget? control, string hint, Node? setting = null, Node? around = null)
    {
        if (control is not { IsUsable: true }) return AtOnce;

        bool isClicked = false;
        SetLockBG(true);
        var copy = CopyButton(setting ?? control.Node);
        copy.Add<ButtonClickSound>();
        copy.Add<Button>().OnClick.SetListener(() =>
        {
            if (isClicked) return;
            isClicked = true;
            control.Click();
        });

        // The keys press the copy too: Enter and Space, as on a dialog, and the control's own key if it has one.
        copy.Add(new KeyShortcut { Keys = [Key.Enter, Key.Space, .. control.Node.Get<KeyShortcut>()?.Keys ?? []] });

        CreateEffect(control.Node);
        guideMessage.ShowMessage(hint, control.Box, around is null ? null : Box.Of(around));
        return () => isClicked;
    }

    /// <summary>Points at the real control, locking nothing, until it is clicked.</summary>
    IEnumerable<Cue> AwaitClick(Button control, Func<bool>? isMoot = null)
    {
        bool isClicked = false;
        void Note() => isClicked = true;

        CreateEffect(control.Node);
        control.OnClick.AddListener(Note);
        try
        {
            yield return () => isClicked || isMoot?.Invoke() == true;
        }
        finally
        {
            control.OnClick.RemoveListener(Note);
        }
    }

    Cue OpenMenu() => Menu.IsOpenDetailButtons() ? AtOnce : Touch(Menu.btn_OpenMenuTab, "UIGuidQuest_MenuOpen");

    Node CopyButton(Node control)
    {
        Canvas.Refresh();
        control.Parent?.GetInParent<ScrollView>()?.Reveal(control);
        return GuideOverlay.CopyOf(control, copiedObjects);
    }

    void CreateEffect(Node target)
    {
        const float RoomForHand = 130;

        // The hand comes from below, except where that is off the screen.
        var effect = GuideOverlay.Lay(Node.Instantiate(originalGuideEffect, copiedObjects), target);
        if (target.Position.Y < RoomForHand) effect.LocalScale = new Vector2(1, -1);
    }

    /// <summary>The component of a list's row, or null where the list is shorter.</summary>
    static T? Row<T>(Node list, int index = 0) where T : class => list.Children.ElementAtOrDefault(index)?.Get<T>();
}
