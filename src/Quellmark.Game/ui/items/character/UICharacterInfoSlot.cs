namespace Quellmark.Game;

/// <summary>One statistic of the character, which folds out its explanation when tapped.</summary>
public sealed class UICharacterInfoSlot : Component
{
    public Text txt_value = null!, desc = null!;
    public Node obj_default = null!, obj_detail = null!;
    [TextKey] public string tooltipKey = "";

    /// <summary>The number that the explanation quotes, if it quotes one.</summary>
    public int FormatValue { get; set; }

    public void ShowNumber(long value) => txt_value.Set($"{value}");

    public void ShowPercent(float fraction) => txt_value.Set($"{fraction * 100:F2}%");

    public void ShowDecimals(float value) => txt_value.Set($"{value:F3}");

    protected override void OnFrame()
    {
        if (obj_detail.ActiveSelf) desc.Format(tooltipKey, FormatValue);
    }

    void OnClickSlot()
    {
        bool unfolds = !obj_detail.ActiveSelf;
        obj_default.SetActive(!unfolds);
        obj_detail.SetActive(unfolds);
        desc.Node.SetActive(unfolds);
        desc.Format(tooltipKey, FormatValue);
        Node.GetInParent<ScrollView>()?.Reveal(Node);
    }
}
