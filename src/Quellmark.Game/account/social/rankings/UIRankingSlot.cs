/*
 * Shows a nickname with its rank, or a dash for someone unranked, and a medal if there is one for
 * that rank.
 */
namespace Quellmark.Game;

/// <summary>One place of a ranking.</summary>
public sealed class UIRankingSlot : Component
{
    /// <summary>For the first places, in their order.</summary>
    public Sprite[] medals = [];
    public Text NickNameText = null!, RankText = null!;
    public Image RankIcon = null!;
    public Button? SelectButton;

    public void Show(string nickname, int rank)
    {
        NickNameText.Content = nickname;
        if (rank == BackEndServerManager.Unranked) RankText.Content = "-";
        else RankText.Set($"{rank}");

        // Rank 1 takes medals[0]; a rank outside the array gives null, which hides the icon.
        RankIcon.Sprite = medals.ElementAtOrDefault(rank - 1);
        RankIcon.Node.SetActive(RankIcon.Sprite is not null);
    }
}
