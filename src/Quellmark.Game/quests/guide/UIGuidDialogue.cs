/*
 * Types out a queue of text keys page by page. ShowDialogue fills the queue and turns to the first
 * page, OnFrame types it, and a click either completes a page still being typed or turns a
 * finished one. When the queue is empty the panel closes and the completion callback runs. The
 * keyboard lock is shared through ControlState, so it must be given back by ClosePanel.
 */
namespace Quellmark.Game;

/// <summary>The box in which the guide speaks: typed pages, turned by a click.</summary>
public sealed class UIGuidDialogue : Component
{
    const float typingDelay = 0.07f;

    public Node panel = null!, obj_lockBG = null!, obj_skip = null!;
    public Text txt_npcName = null!, txt_desc = null!;

    /// <summary>Who guides each class.</summary>
    public string[] npcNames = [];

    Queue<string> messages = [];
    Typewriter page = new("", typingDelay);
    Action? completedDelegate, skipDelegate;

    /// <param name="useLockBG">Keeps the pointer and the keyboard from everything else meanwhile.</param>
    /// <param name="skipDelegate">What the skip button does; without one there is no such button.</param>
    public void ShowDialogue(string[] messageKeys, Action? completedDelegate, bool useLockBG,
        Action? skipDelegate = null)
    {
        (messages, this.completedDelegate, this.skipDelegate) = (new(messageKeys), completedDelegate, skipDelegate);
        panel.SetActive(true);
        obj_skip.SetActive(skipDelegate is not null);
        obj_lockBG.SetActive(useLockBG);
        if (useLockBG) ControlState.isLockKeyboard = true;

        string? speaker = Player.localPlayer is { } player ? npcNames.ElementAtOrDefault((int)player.classType) : null;
        txt_npcName.Content = speaker is null ? "" : Texts.Get("NPCName_" + speaker);
        // Turning the page on a fresh queue shows its first text; with no keys at all it closes
        // the panel and completes at once.
        OnCompletedCurrentPage();
    }

    public void ClosePanel()
    {
        // The active background records that this dialogue took the lock, so one opened without it
        // leaves the lock alone. The test must come before the panel is hidden.
        if (panel.ActiveSelf && obj_lockBG.ActiveSelf) ControlState.isLockKeyboard = false;
        panel.SetActive(false);
    }

    protected override void OnCreate() => ScriptableMainQuest.DialogueRequested += ShowQuestPages;
    protected override void OnDestroy() => ScriptableMainQuest.DialogueRequested -= ShowQuestPages;

    protected override void OnFrame()
    {
        if (panel.ActiveSelf && page.Step()) txt_desc.Content = page.Shown;
    }

    void ShowQuestPages(string[] pages, Action? then) => ShowDialogue(pages, then, useLockBG: true);

    void OnClickDialogue()
    {
        if (page.IsComplete) OnCompletedCurrentPage();
        else page.Complete();
        // Step returns false for a completed page, so OnFrame would not bring up the rest of the
        // text.
        txt_desc.Content = page.Shown;
    }

    void OnClickSkip() => skipDelegate?.Invoke();

    void OnCompletedCurrentPage()
    {
        if (messages.TryDequeue(out string? key))
        {
            page = new Typewriter(Texts.Get(key), typingDelay);
            txt_desc.Content = page.Shown;
            return;
        }

        // Closing comes first because the callback may open another dialogue, whose panel and lock
        // would otherwise be taken down again.
        ClosePanel();
        completedDelegate?.Invoke();
    }
}
