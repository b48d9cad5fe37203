using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// Greets a player who enters the world: with the day's login reward, and with a word on how saving works.
/// </summary>
public sealed class UICloudWarningPopup : Component
{
    const int Counter = (int)AccountContentDataType.DailyReward;
    const float SecondsBetweenProbes = 5;

    /// <summary>How long a claimed reward holds back the guide for its answer, should the server send none.</summary>
    static readonly TimeSpan RewardAnswerPatience = TimeSpan.FromSeconds(10);

    public Node popupPanel = null!;
    public Node WarningNetworkText = null!;
    public Node DailyRewardPanel = null!;
    public RowList RewardSlots = null!;
    public Text RewardMeanDayText = null!;

    /// <summary>True once the day's reward has been offered, or found to be taken.</summary>
    public bool dailyRewardOpenCheck { get; private set; }

    /// <summary>The answer to the claim of the day's reward, while it is awaited.</summary>
    AwaitedAnswer? rewardAnswer;

    /// <summary>The account's count of rewards once the claimed one is paid, and the day of the claim.</summary>
    (int Count, int Day)? claimed;

    /// <summary>
    /// The day's reward has been claimed and the server has not yet answered: the reward is about to be shown.
    /// </summary>
    public bool IsDailyRewardAwaited =>
        rewardAnswer is { } answer && !answer.IsOverdue(RewardAnswerPatience);

    static ScriptableItemAndAmount[][] DailyRewards => DailyRewardTable.Instance.DailyRewards;
    static int Today => Clock.UtcNow.DayOfYear;

    protected override void OnCreate()
    {
        ItemNotices.RewardsShown += OnAnswered;
        Player.RewardRefused += OnAnswered;
        Player.DailyRewardPaid += OnPaid;
    }

    protected override void OnDestroy()
    {
        ItemNotices.RewardsShown -= OnAnswered;
        Player.RewardRefused -= OnAnswered;
        Player.DailyRewardPaid -= OnPaid;
    }

    void OnAnswered(IReadOnlyList<ScriptableItemAndAmount> rewards) => OnAnswered();

    void OnAnswered() => rewardAnswer = null;

    /// <summary>The day's reward counts as taken only now that the server has paid it; a refused one waits.</summary>
    void OnPaid()
    {
        if (claimed is not var (count, day)) return;

        claimed = null;
        LocalDB.Transaction(() => LocalDB.SaveAccountContent(Counter, day, count));
    }

    protected override void OnFixedStep()
    {
        if (dailyRewardOpenCheck || Player.localPlayer is not { } player) return;

        dailyRewardOpenCheck = true;
        DailyReward();
        popupPanel.SetActive(player.level > 1);
        Run(WatchNetwork());
    }

    /// <summary>How many rewards the account has had, and whether today's is among them.</summary>
    static (int Count, bool IncludesToday) Claims() =>
        LocalDB.AccountContentLoad(Counter) is { } row ? (row.Count, row.DayNo == Today) : default;

    IEnumerable<Wait> WatchNetwork()
    {
        while (popupPanel.ActiveSelf)
        {
            GameApp.Backend.Enqueue(new GetServerTime(), result => WarningNetworkText.SetActive(!result.Succeeded));
            yield return Wait.UnscaledSeconds(SecondsBetweenProbes);
        }
    }

    void DailyReward()
    {
        var (rewardCount, isTaken) = Claims();
        if (isTaken || DailyRewards.ElementAtOrDefault(rewardCount) is not { } rewards) return;

        RewardMeanDayText.Set($"{DailyRewards.Length - rewardCount - 1} {Texts.Get("UIConst_DailyPopUP_10")}");
        RewardSlots.Count = rewards.Length;
        foreach (var (i, reward) in rewards.Index()) RewardSlots.At<DailyRewardSlot>(i).Show(reward);
        DailyRewardPanel.SetActive(true);
    }

    void ButtonOnDailyReward()
    {
        if (Player.localPlayer is not { } player) return;
        DailyRewardPanel.SetActive(false);

        var (rewardCount, isTaken) = Claims();
        if (player.InventorySlotsFree() <= 0 || isTaken)
        {
            Notices.Show(player.InventorySlotsFree() <= 0 ? "UIConst_Inven26" : "UIConst_Inven50");
            return;
        }

        if (DailyRewards.ElementAtOrDefault(rewardCount) is not { } rewards) return;

        var reward = Rng.Pick(rewards);
        claimed = (rewardCount + 1, Today);
        player.CallCmdDailyItemAdd(reward.item?.name, reward.amount);
        rewardAnswer = AwaitedAnswer.Now;
    }

    void ButtonOnAgree() => popupPanel.SetActive(false);
}
