/*
 * Carries a confirmed work through to its result. BeginWork checks the order, stores it in
 * underWay and sends it; then an answer event, or BeginWork itself for work that gets no answer,
 * starts the effect, and ShowResult reports and redraws. underWay is the mark that work is
 * running: it blocks a second start and a closing, and EndWait clears it together with the timer
 * and the cover.
 */
namespace Quellmark.Game;

// From the confirmation to the result: one command at a time, under a cover that blocks the pointer.
public sealed partial class EnchantPopup
{
    /// <summary>The server does not answer an enchant that it refuses.</summary>
    const float SecondsToAwaitAnswer = 4;

    public Node obj_waitLockBG = null!;

    (EnchantWork Work, EnchantOrder Order)? underWay;
    TimedCall? patience;

    public bool isWait => underWay is not null;

    public void OnClickConfirm() => UIAlarmPopup.Instance?.ShowPopup(Texts.Get("UIConstCommon_Notice"),
        Texts.Get(Work.NameKey), Work.Question(Order), AlarmPopupType.TwoButton, Texts.Get("UIConstCommon_Confirm"),
        BeginWork);

    protected override void OnCreate()
    {
        // The events belong to the Player type, so each handler added here must be removed in
        // OnDestroy, or a destroyed popup would still be called.
        Player.EnchantAnswered += PlayEffect;
        Player.UnlockAnswered += PlayEffect;
        Player.TransferAnswered += IsFactorialSuccess;
    }

    protected override void OnDestroy()
    {
        Player.EnchantAnswered -= PlayEffect;
        Player.UnlockAnswered -= PlayEffect;
        Player.TransferAnswered -= IsFactorialSuccess;
    }

    void BeginWork()
    {
        // The question may be answered after the panel was closed, so this is checked at the
        // answer too.
        if (isWait || !panel.ActiveSelf) return;

        // Read afresh, since the bag may have changed while the question was open.
        var (work, order) = (Work, Order);
        if (IsTransfer) TransferWork.ShowFactorialFailMessage(TransferWork.Verdict(order));
        if (!work.CheckCanUse(order)) return;

        // On a host the answer comes before the sending returns.
        underWay = (work, order);
        obj_waitLockBG.SetActive(true);
        patience = After(SecondsToAwaitAnswer, GiveUp);
        work.Send(order);
        if (!work.IsAnswered) PlayEffect(succeeded: true);
    }

    void IsFactorialSuccess(FactorialResultType resultType)
    {
        TransferWork.ShowFactorialFailMessage(resultType);
        // Success and Fail both lead to the effect and a result page. Other values end the wait at
        // once, with only the notice above.
        if (resultType is not (FactorialResultType.Success or FactorialResultType.Fail)) EndWait();
        else PlayEffect(resultType == FactorialResultType.Success);
    }

    void PlayEffect(bool succeeded)
    {
        // The pattern does not match null, so an answer that comes with nothing under way, as
        // after GiveUp, is dropped.
        if (underWay is not var (work, order)) return;

        // Only the timer stops here. underWay and the cover stay until the effect has ended.
        patience?.Cancel();
        if (IsTransfer) obj_FactorialContent.PlayEffect(ShowResult);
        else obj_defaultContent.default_enchantSlot.StartEnchantPopupSlotEffect(ShowResult);

        void ShowResult()
        {
            // OpenPanel or the loss of the player can end the wait while the effect runs, and then
            // there is no result to show.
            if (!isWait) return;

            resultPanel.Show(work.Result(order, succeeded), IsTransfer ? OnClose : null);
            (sourceInventoryIndex, useFactorialBuff) = (NoItem, false);
            EndWait();
            RefreshContentTab();
        }
    }

    void GiveUp()
    {
        EndWait();
        Notices.Show("UIConst_WorkshopNoAnswer");
    }

    void EndWait()
    {
        patience?.Cancel();
        underWay = null;
        obj_waitLockBG.SetActive(false);
    }
}
