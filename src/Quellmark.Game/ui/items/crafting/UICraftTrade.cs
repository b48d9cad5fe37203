/*
 * Fills the list of wares anew on each Open, and every row sends its own purchases. OnFrame
 * rewrites the player's Craft01 balance while the panel is active, so a purchase shows without
 * reopening.
 */
namespace Quellmark.Game;

/// <summary>The shop that takes the first crafting material for its money.</summary>
public sealed class UICraftTrade : Component
{
    public Node panel = null!;
    public RowList wares = null!;
    public Text PlayerResourceText = null!;

    public void Open()
    {
        wares.Show(MaterialShop.Instance.itemLists, (UICraftTradeSlot row, ScriptableItem item) => row.InitSlot(item));
        panel.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (panel.ActiveSelf && Player.localPlayer is { } player)
            PlayerResourceText.Set($"{player.GetContentResource(ContentResourceType.Craft01)}");
    }
}
