namespace Quellmark.Game;

/// <summary>The short lines that float up through the middle of the screen, one below another.</summary>
public sealed class UISystemMessage : Component
{
    /// <summary>One more than this may wait, and as many may be on the screen.</summary>
    const int MESSAGE_POPUP_MAX_SIZE = 10;

    public SystemMessagePopup systemMessagePopup = null!;

    readonly Queue<(string Message, Color FontColor)> waiting = [];

    /// <summary>Every line made so far, the one that started longest ago first.</summary>
    readonly Queue<SystemMessagePopup> popups = [];

    SystemMessagePopup? newest;

    public static UISystemMessage? Instance { get => field.OrNull(); private set; }

    public void CreateMessagePopup(string message) => CreateMessagePopup(message, Color.White);

    public void CreateMessagePopup(string message, Color fontColor)
    {
        if (ControlState.CameraOff) return;

        if (waiting.Count > MESSAGE_POPUP_MAX_SIZE) waiting.Dequeue();
        waiting.Enqueue((message, fontColor));
        ShowMessagePopup();
    }

    protected override void OnCreate()
    {
        Instance = this;
        Notices.MessageRaised += CreateMessagePopup;
    }

    protected override void OnDestroy() => Notices.MessageRaised -= CreateMessagePopup;

    protected override void OnLateFrame() => ShowMessagePopup();

    void ShowMessagePopup()
    {
        // One line starts as the last has grown. What keeps them apart is how far the older lines rise meanwhile:
        // the fast speed times the growing time, which the scene makes more than a line's height.
        if (newest is { IsGrowing: true } || !waiting.TryDequeue(out var next)) return;

        newest = popups.Count > MESSAGE_POPUP_MAX_SIZE ? popups.Dequeue() : Node.Instantiate(systemMessagePopup, Node);
        foreach (var older in popups) older.SetFastMove();
        popups.Enqueue(newest);
        newest.ShowMessage(next.Message, next.FontColor);
    }
}
