/*
 * Shows the terms page by page in a panel that opens at start unless the device's preferences hold
 * an acceptance. Both arrow buttons go through SetPage, which keeps the text, page number and
 * buttons in step. Accepting stores the flag and hides the panel.
 */
namespace Quellmark.Game;

/// <summary>The terms of use, which stay in the way until they have been accepted once on the device.</summary>
public sealed class Zor_UI_TermsAndConditions : Component
{
    const string AcceptedKey = "ZorTermsAndCondition";

    static readonly string[] pages = ["UIConst_Terms04", "UIConst_Terms04_2", "UIConst_Terms04_3"];

    public Node panel = null!;
    public ScrollView trans_terms = null!;
    public Text txt_terms = null!, txt_page = null!;
    public Button btn_left = null!, btn_right = null!;

    int currentPage;

    public void OnClickLeft() => SetPage(currentPage - 1);

    public void OnClickRight() => SetPage(currentPage + 1);

    public void OnClickAccept()
    {
        Prefs.SetInt(AcceptedKey, 1);
        Prefs.Save();
        panel.SetActive(false);
    }

    protected override void OnStart()
    {
        panel.SetActive(Prefs.GetInt(AcceptedKey) != 1);
        SetPage(0);
    }

    void SetPage(int index)
    {
        // An index outside the pages falls back to the first, so index 3 shows page 0, labelled 1
        // / 3.
        currentPage = index >= 0 && index < pages.Length ? index : 0;
        trans_terms.ScrollToStart();
        txt_terms.Key = pages[currentPage];
        txt_page.Set($"{currentPage + 1} / {pages.Length}");
        btn_left.Interactable = currentPage > 0;
        btn_right.Interactable = currentPage < pages.Length - 1;
    }
}
