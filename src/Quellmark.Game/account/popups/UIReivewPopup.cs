/*
 * Polls on the fixed step until the local player has the level and no guide is playing, then asks
 * in two pages. Yes on the first leads to the second, where yes opens the store; no closes the
 * panel on either. The shared buttons and icons tell the pages apart by isGoReview.
 */
namespace Quellmark.Game;

/// <summary>
/// Asks a seasoned player, once on each device, whether they enjoy the game and would say so in the store.
/// </summary>
public sealed class UIReivewPopup : Component
{
    const int FirstLevelAsked = 31;
    const string AskedPreference = "ReviewButton";

    public Node panel = null!;
    public Node[] obj_icons = [];
    public Text txt_title = null!, txt_desc = null!;
    public Button yesButton = null!, noButton = null!;

    bool isGoReview;

    protected override void OnFixedStep()
    {
        if (Player.localPlayer is not { level: >= FirstLevelAsked } || ControlState.isPlayGuide) return;

        // Ends the polling, even when the question was asked before.
        Enabled = false;
        if (Prefs.GetInt(AskedPreference) == 1) return;
        // Recorded on showing, not on answering, so a no also counts as asked.
        Prefs.SetInt(AskedPreference, 1);
        ShowPage("UIConst_Review_04", "UIConst_Review_05", "UIConstCommon_Yes", "UIConstCommon_No");
    }

    void ShowPage(string title, string description, string yes, string no)
    {
        (txt_title.Key, txt_desc.Key, yesButton.Label.Key, noButton.Label.Key) = (title, description, yes, no);
        obj_icons[0].SetActive(!isGoReview);
        obj_icons[1].SetActive(isGoReview);
        panel.SetActive(true);
    }

    void OnClickYes()
    {
        if (isGoReview)
        {
            Addresses.Open(Addresses.Current.Store);
            panel.SetActive(false);
            return;
        }

        isGoReview = true;
        ShowPage("UIConst_Review_02", "UIConst_Review_03", "UIConst_Review_01", "UIConstCommon_Close");
    }

    void OnClickNo() => panel.SetActive(false);
}
