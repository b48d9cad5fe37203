/*
 * Offers boxes from the bag or from a counter, sends how many to open and reveals the items one by
 * one. OpenGachaWindow finds the box and its amount, and the count methods adjust the number.
 * OnOpenTen sends it and hides the buttons; GatchaResult takes the answer and starts Reveal, which
 * brings the buttons back at its end.
 */
using Quellmark.Net;

namespace Quellmark.Game;

/// <summary>Opens random boxes and reveals what they held. The server opens none, and nothing shows this.</summary>
public sealed class GachaWindow : UIBaseWindow
{
    const int MostRevealed = 10;
    const float SecondsBeforeReveal = 1, SecondsForEachItem = 2.5f;

    public Node ResultWindow = null!, WaitText = null!, Buttons = null!;
    public RowList parentSlot = null!;
    public Text amount = null!, Help = null!;

    Player? player;
    int inventoryIndex;

    /// <summary>How many boxes there are, and how many of them are to be opened.</summary>
    long Amount, count = 1;

    /// <param name="isContentSlot">Whether the index is that of a counter rather than of the bag.</param>
    public void OpenGachaWindow(Player player, int inventoryIndex, bool isContentSlot)
    {
        (this.player, this.inventoryIndex) = (player, inventoryIndex);
        var slot = player.inventory.At(inventoryIndex);
        // Looked up even for a bag index, which may lie past the counters; ElementAtOrDefault then
        // gives a default instead of throwing.
        var counter = player.ContentResources.ElementAtOrDefault(inventoryIndex);
        var box = isContentSlot ? ScriptableItem.Find((ContentResourceType)counter.Index) : slot.Data;
        Amount = isContentSlot ? counter.Amount : slot.amount;

        // Clears an earlier reveal and closes the window. Only Offer opens it again, so either
        // refusal below leaves it closed.
        OnClose();
        if (box is GaChaItem { bSubSave: true } && !NetServer.IsHost) Notices.Show("기본 서버 에서만 사용 가능합니다.");
        else if (HasRoomFor(1)) Offer();
    }

    public void OnClose()
    {
        // A running Reveal would otherwise go on adding rows after the list is emptied.
        StopRoutines();
        parentSlot.Count = 0;
        ResultWindow.SetActive(false);
        CloseWindow();
    }

    public void OnAddCount() => ChangeCount(count + 1);

    public void OnMinusCount() => ChangeCount(count - 1);

    public void OnMaxCount() => ChangeCount(Amount);

    public void OnSetCount(int wanted)
    {
        if (HasRoomFor(wanted)) ShowCount(Math.Min(wanted, Amount));
    }

    /// <summary>
    /// Sends the whole count, whatever the name says; ten is only the cap on the free slots asked
    /// for.
    /// </summary>
    public void OnOpenTen()
    {
        if (!HasRoomFor(Math.Min(count, MostRevealed))) return;

        if (Amount > 0) OnUseGacha();
        else Notices.Show("아이템이 부족합니다.");
    }

    /// <param name="left">How many boxes remain.</param>
    public void GatchaResult(string[] names, int left)
    {
        Amount = left;
        // Sets the count to all that remain, and a negative remainder shows as 0.
        ShowCount(Math.Max(left, 0));
        ResultWindow.SetActive(true);
        StopRoutines();
        // Names for which Find gives null are dropped before Take, so they use up none of the ten
        // places.
        Run(Reveal([.. names.Select(ScriptableItem.Find).OfType<ScriptableItem>().Take(MostRevealed)]));
    }

    void Offer()
    {
        ShowCount(Amount);
        WaitText.SetActive(true);
        ShowButtons(true);
        OpenWindow();
    }

    void OnUseGacha()
    {
        parentSlot.Count = 0;
        WaitText.SetActive(true);
        ShowButtons(false);
        // The count is a long and the command takes an int; saturating caps a larger count at
        // int.MaxValue instead of wrapping it.
        player!.CallCmdGahaUse(inventoryIndex, int.CreateSaturating(count));
    }

    IEnumerable<Wait> Reveal(ScriptableItem[] ResultItems)
    {
        // The first item comes after 1 + 2.5 = 3.5 seconds and the tenth after 26.
        yield return Wait.Seconds(SecondsBeforeReveal);
        foreach (var item in ResultItems)
        {
            yield return Wait.Seconds(SecondsForEachItem);
            WaitText.SetActive(false);
            // The increment runs before At is called, so the list already has the row whose index,
            // the old count, is passed.
            parentSlot.At<GachaSlot>(parentSlot.Count++).SetupItem(item, 1);
        }

        ShowButtons(true);
    }

    void ChangeCount(long wanted)
    {
        // A number outside 1 to Amount is ignored, not clipped: with 5 boxes, 0 and 6 both leave
        // the count alone. Thirty boxes need only ten free slots, as many as one reveal shows.
        if (wanted >= 1 && wanted <= Amount && HasRoomFor(Math.Min(wanted, MostRevealed))) ShowCount(wanted);
    }

    /// <summary>
    /// Stores the count in the same step as it shows it, so the label and the number sent agree.
    /// </summary>
    void ShowCount(long boxes) => amount.Format("({0})회 열기", count = boxes);

    void ShowButtons(bool areShown)
    {
        Buttons.SetActive(areShown);
        Help.Key = areShown ? "사용할 횟수를 지정해주세요." : "잠시만 기다려 주세요.";
    }

    /// <summary>Tells the player when there is none.</summary>
    bool HasRoomFor(long items)
    {
        bool hasRoom = player!.InventorySlotsFree() >= items;
        if (!hasRoom) Notices.Show("인벤토리 공간이 부족합니다.");
        return hasRoom;
    }
}
