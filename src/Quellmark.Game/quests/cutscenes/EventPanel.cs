namespace Quellmark.Game;

/// <summary>What lies over the screen during a cutscene, in place of the heads-up display.</summary>
public sealed class EventPanel : Component
{
    public Node UIRoot = null!;
    public Image FadePanel = null!;
    public Text CenterText = null!;
    public UIMessageDialogue uIMessageDialogue = null!;
    public Node SkipButton = null!;

    EventScene? excuteEventScene;

    public static EventPanel? instance { get => field.OrNull(); private set; }

    public bool IsEvent => ControlState.IsEvent;

    public void StartEventScene(EventScene scene)
    {
        excuteEventScene = scene;
        SetPlaying(true);
    }

    public void EndEventScene()
    {
        SetPlaying(false);
        FadePanel.Node.SetActive(false);
        CenterText.Node.SetActive(false);
        uIMessageDialogue.Hide();
    }

    public void OnEventSceneSkip() => excuteEventScene.OrNull()?.OnEndEvent();

    protected override void OnCreate() => instance ??= this;

    void SetPlaying(bool isPlaying)
    {
        ControlState.IsEvent = isPlaying;
        UIRoot.SetActive(!isPlaying);
        SkipButton.SetActive(isPlaying);

        // A direction held when the scene begins carries neither into it nor out of it.
        Player.localPlayer?.JoyStickMoveDirection = Vector2.Zero;
    }
}
