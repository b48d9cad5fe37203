namespace Quellmark.Game;

/// <summary>The speech box of cutscenes: a page of text at a time, beside the speaker's name and portrait.</summary>
public sealed class UIMessageDialogue : Component
{
    public Node panel = null!;
    public Text welcomeText = null!;
    public Text npcNameText = null!;
    public Npc_Charater CharacterRender = null!;

    string[] orgText = [];
    int index;

    /// <summary>True until the reader has paged past the last page.</summary>
    public bool isPlay => index < orgText.Length;

    /// <param name="pages">Text keys.</param>
    public void ShowEventMessage(EventEntity? entity, string[] pages)
    {
        (orgText, index) = (pages, 0);
        if (!isPlay) return;

        npcNameText.Content = entity?.DisplayName ?? "";
        CharacterRender.SetNpcData(entity?.animationController);
        welcomeText.Key = pages[0];
        panel.SetActive(true);
    }

    public void OnClick()
    {
        if (++index < orgText.Length) welcomeText.Key = orgText[index];
    }

    public void Hide() => panel.SetActive(false);
}
