/*
 * Runs the face shop. OnClickTab lists the faces of one rarity, Choose shows a face on the
 * preview, and OnclickConfirm asks before Buy sends the command. The field chosen links these
 * steps.
 */
namespace Quellmark.Game;

/// <summary>Lets the player try on the faces of the catalogue, and buy one for coins.</summary>
public sealed class UIFaceChange : Component
{
    const float pageSize = 508;

    public Node panel = null!;

    /// <summary>By <see cref="Rarity"/>.</summary>
    public Toggle[] enableTabs = [];

    public RowList faces = null!;
    public CharacterPreview preview = null!;
    public Text txt_playerCoin = null!, SelectFaceNameText = null!;
    public Button confirmButton = null!;

    /// <summary>
    /// Null while no face is picked; the preview then shows the player's present face.
    /// </summary>
    FaceResourceData? chosen;

    public void OpenPanel()
    {
        panel.SetActive(true);
        OnClickTab(0);
    }

    public void ClosePanel() => panel.SetActive(false);

    protected override void OnFrame()
    {
        if (panel.ActiveSelf && Player.localPlayer is { } player) txt_playerCoin.Set($"{player.coins}");
    }

    void OnClickTab(int index)
    {
        enableTabs[index].IsOn = true;
        faces.View.ScrollToStart();
        // Pressing the chosen tile again clears the choice. Without a catalogue the list is empty.
        faces.Show(ScriptableFaceDatas.Instance?.GetFaceResourceDatas((Rarity)index) ?? [],
            (UIFaceChangeSlot tile, FaceResourceData face) =>
                tile.SetSlot(face, () => Choose(face == chosen ? null : face)));
        // Comes after the tiles are made, so that their marks and the confirm button are reset
        // with them.
        Choose(null);
    }

    void Choose(FaceResourceData? face)
    {
        if (Player.localPlayer is not { } player) return;

        chosen = face;
        int faceIndex = face?.index ?? player.ShownFaceIndex;
        preview.SetPreviewSlots(player.classType, player.Outfit, faceIndex, isPlayAnimation: true);
        SelectFaceNameText.Key = ScriptableFaceDatas.Instance?.GetFaceResourceData(faceIndex)?.nameKey;
        confirmButton.Interactable = face is not null;
        for (int i = 0; i < faces.Count; i++) faces.At<UIFaceChangeSlot>(i).MarkIf(face);
    }

    void OnClickPage(bool isLeft) => faces.View.Scroll += isLeft ? -pageSize : pageSize;

    void OnclickConfirm()
    {
        // The face is held in a local, so the answer buys the one whose price was shown.
        if (chosen is not { } face) return;
        UIAlarmPopup.Instance?.ShowPopup(Texts.Get("UIConst_FaceChange04"), Texts.Get("UIConst_FaceChange05"),
            Texts.Format("UIConst_FaceChange06", Player.FacePrice(face)), AlarmPopupType.TwoButton,
            Texts.Get("UIConstCommon_Confirm"), () => Buy(face));
    }

    void Buy(FaceResourceData face)
    {
        if (Player.localPlayer is not { } player) return;
        // Coins are checked only after the answer, since they may have been spent meanwhile.
        if (player.coins < Player.FacePrice(face))
        {
            Notices.Show("UIConst_FaceChange08");
            return;
        }

        player.CallCmdChangeFaceIndex(face.index, Player.FacePrice(face));
        ClosePanel();
    }
}
