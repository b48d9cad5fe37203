/*
 * Shows one character at a time of an account, read from its saved tables. Open finds the account,
 * lets TryShowCharacter read and draw the character, and only then replaces nickName and
 * targetUserIndateDatas, from which the tabs and the social buttons work. A tab shows another
 * character of the account already held, without looking the account up again. Text, tiles and
 * figure are drawn by the shared EquipmentSheet.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The characters of any account, as they were last copied to the backend: one tab for each.</summary>
public sealed partial class UIUserInfo : Component
{
    const int NotFound = 404;
    const string NoCharacter = "X";

    public Node panel = null!;
    public EquipmentSheet sheet = null!;
    public Toggle[] userInfoTabButtons = [];
    public Node obj_otherPlayerButton = null!;

    string nickName = "";
    TargetUserDataInfo targetUserIndateDatas = new();
    string shownCharacter = "";

    /// <summary>Shows an account's character: the one of that name, or else the one it played last.</summary>
    /// <param name="cacheIndate">The account's id; it is looked up when empty.</param>
    public void Open(string nickName, string cacheIndate, string characterName)
    {
        if (BackEndServerManager.instance is not { } backend || Player.localPlayer is not { } player) return;

        bool isLocalPlayer = nickName == backend.nickName;
        // For the character in play the backend object already holds the table ids; any other
        // character, even of the same account, goes through LoadAccount.
        var account = isLocalPlayer && characterName == player.CharacterName
            ? new TargetUserDataInfo { LastConnectNickName = characterName, IndateDatas = backend.CharacterIndateDatas }
            : LoadAccount(nickName, cacheIndate);
        // The fields are assigned below this line, so a failed attempt leaves the former account
        // on show with tabs and buttons that still match it.
        if (account is null || !TryShowCharacter(nickName, account, characterName)) return;

        (this.nickName, targetUserIndateDatas) = (nickName, account);
        obj_otherPlayerButton.SetActive(!isLocalPlayer);
        // ReportSend reads nickName when it is pressed; a panel left open would send text written
        // about the former account under the new name.
        ReportClose();
        ShowTabs();
        // Without an answer the comparison with true fails, and the account is shown as not
        // blocked.
        ShowBlocked(GameApp.Backend.Send(new ListChatBlocks()).Answer?.Contains(nickName) == true);
    }

    protected override void OnCreate() => sheet.TileTapped += static tile =>
        ItemSlotPopup.Instance?.OpenPanel_UserInfo(tile.Worn);

    static TargetUserDataInfo? LoadAccount(string nickName, string cacheIndate)
    {
        // LookUp has already told the player why there is no id, so nothing more is shown here.
        if ((cacheIndate == "" ? LookUp(nickName) : cacheIndate) is not { } id) return null;

        var account = LocalDB.LoadOtherTableIndateDatas(id);
        if (account is null) Notices.Show("UIConst_Equip14");
        else account.GamerIndate = id;
        return account;
    }

    static string? LookUp(string nickName)
    {
        var found = GameApp.Backend.Send(new FindAccount(nickName));
        // A missing account gets its own text; every other failure shares one.
        if (!found.Succeeded) Notices.Show(found.Status == NotFound ? "UIConst_Equip13" : "UIConst_Equip12", Color.Red);
        return found.Answer?.InDate;
    }

    /// <summary>Changes nothing on the screen unless the whole character could be read.</summary>
    bool TryShowCharacter(string owner, TargetUserDataInfo account, string characterName)
    {
        // The reads run in this order and stop at the first that fails. The class number is
        // checked against the enum before it is used, since a cast alone would accept any number.
        // Drawing starts only after all four tests pass.
        if (account.GetNowCharacterIndate(characterName) is not { } keys
            || LocalDB.LoadCharacterTargetInfo(keys.indate_character) is not { } summary
            || !Enum.IsDefined((PlayerClassType)summary.ClassType)
            || LoadOutfit(keys) is not { } outfit)
        {
            Notices.Show("UIConst_Equip14");
            return false;
        }

        var classType = (PlayerClassType)summary.ClassType;
        panel.SetActive(true);
        sheet.SetTitle(classType, summary.Level, owner, summary.LastUpdateTime);
        sheet.EquipmentSlotSet(outfit);
        sheet.characterPreview.SetPreviewSlots(classType, outfit, summary.FaceIndex, isPlayAnimation: true);
        // Takes the name of the character found, which may differ from the one asked for, so that
        // ShowTabs hides the right tab.
        shownCharacter = keys.NickName;
        return true;
    }

    /// <summary>
    /// One unreadable table makes the whole outfit null, so a character is never drawn half
    /// dressed.
    /// </summary>
    static Outfit? LoadOutfit(TableIndateDatas keys) =>
        LocalDB.LoadCharacterEquipmentsTargetInfo(keys.indate_character_equipment) is { } equipment
        && LocalDB.LoadCharacterAvatarsTargetInfo(keys.indate_character_avatar) is { } avatar
        && LocalDB.LoadCharacterClothesTargetInfo(keys.indate_character_clothes) is { } clothes
            ? new Outfit(equipment, avatar, clothes)
            : null;

    /// <summary>The tabs lead to the account's other characters, so the one shown has none.</summary>
    void ShowTabs()
    {
        // Runs over the tabs, not the characters. With three tabs and characters A and B, B being
        // shown, the first tab offers A, the second is hidden, and the third reads X and cannot be
        // pressed.
        foreach (var (i, tab) in userInfoTabButtons.Index())
        {
            string? name = targetUserIndateDatas.IndateDatas.ElementAtOrDefault(i)?.NickName;
            tab.Node.GetInChildren<Text>()!.Content = name ?? NoCharacter;
            tab.Interactable = !string.IsNullOrEmpty(name);
            tab.IsOn = false;
            tab.Node.SetActive(shownCharacter != "" && name != shownCharacter);
        }
    }

    void OnClickUserInfoCharacterTab(int index)
    {
        // The index is not checked here: it relies on ShowTabs leaving only tabs with a name
        // interactable. If the character cannot be read, shownCharacter stays, and ShowTabs still
        // turns the pressed toggle off.
        TryShowCharacter(nickName, targetUserIndateDatas, targetUserIndateDatas.IndateDatas[index].NickName);
        ShowTabs();
    }
}
