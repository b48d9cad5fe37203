/*
 * Draws what the local player wears, anew in each frame while the window is shown. OpenWindow and
 * OnFrame both end in Draw, which fills the sheet's title and tiles every time but dresses the
 * preview figure only when told to. A tap on a filled tile goes on to the window manager, and
 * OpenPanel passes an account's name to userInfo instead.
 */
namespace Quellmark.Game;

/// <summary>What the local player wears, and the way to the same view of any account.</summary>
public sealed class UIEquipment : UIBaseWindow
{
    const float SecondsBetweenDressings = 0.1f;

    public EquipmentSheet sheet = null!;
    public UIUserInfo userInfo = null!;
    public Button detailsButton = null!;

    /// <summary>
    /// Asked only by OnFrame, and only while the window is shown and a player exists, so nothing is
    /// dressed behind a closed window.
    /// </summary>
    Ticker dressing = new(SecondsBetweenDressings);

    public enum UIEquipmentCategory { Weapon, Chest, Legs, Head, Shoes, Accessory, Max }

    public enum UIAvatarCategory { Weapon, Clothes, Head, Accessory, Skin, Max }

    public static UIEquipment? Instance { get => field.OrNull(); private set; }

    /// <inheritdoc cref="UIUserInfo.Open"/>
    public void OpenPanel(string nickName, string cacheIndate = "", string characterName = "") =>
        userInfo.Open(nickName, cacheIndate, characterName);

    public override void OpenWindow()
    {
        base.OpenWindow();
        // Dresses the figure at once, without waiting for the ticker.
        if (Player.localPlayer is { } player) Draw(player, dressAnew: true);
    }

    protected override void OnCreate()
    {
        Instance = this;
        sheet.TileTapped += static tile =>
            UIWindowManager.Instance?.ShowEquipmentItemSlotPopup(tile.WornIndex, tile.IsEquipment);
    }

    protected override void OnFrame()
    {
        if (!IsShowWindow()) return;

        // Beside the statistics themselves the button would open what is open already.
        detailsButton.Interactable = UIWindowManager.Instance?._characterInfo.IsShowWindow() != true;
        if (Player.localPlayer is { } player) Draw(player, dressing.IsDue());
        else CloseWindow();
    }

    void Draw(Player player, bool dressAnew)
    {
        // The present moment stands in for the last save: the time away comes out near zero, so
        // the sheet falls through to its in-play text.
        sheet.SetTitle(player.classType, player.level, BackEndServerManager.instance?.nickName ?? "", Clock.UtcNow);
        sheet.EquipmentSlotSet(player.Outfit);
        if (dressAnew) sheet.characterPreview.SetPreviewSlots(player, isPlayAnimation: true);
    }

    void OnClickDetailInfo() => UIWindowManager.Instance?.ShowCharacterInfo();
}
