/*
 * Draws one material and passes taps on with it. Show treats two kinds apart: a content resource
 * is tallied against what the player owns, and any other item has to be picked from the bag
 * through the callback. The same row is drawn again and again, so Show and Clear both set every
 * visible part.
 */
namespace Quellmark.Game;

/// <summary>One material of a recipe: a counter against what is owned, or equipment to pick from the bag.</summary>
public sealed class UICrafting_SourceSlot : Component
{
    public ItemIcon img_icon = null!;
    public Text txt_name = null!, txt_amount = null!;
    public Node obj_selectButton = null!, obj_alarm = null!, dropInfoButton = null!;

    CraftMaterial material;
    Action<CraftMaterial>? onClickDelegate;

    /// <param name="chosen">The slot picked for this material; an empty one while there is none.</param>
    public void Show(CraftMaterial material, Player player, ItemSlot chosen, Action<CraftMaterial> pick)
    {
        (this.material, onClickDelegate) = (material, pick);

        var item = material.Need.data;
        // Compares with what the picked position holds now. If the item has left it, the row falls
        // back to the plain name and the alarm.
        bool isChosen = chosen.Data == item;
        img_icon.Show(item, enchant: isChosen ? chosen.enchantStat : 0);
        txt_name.Content = isChosen ? chosen.GetItemName() : item.DisplayName;
        // Needed because Clear switches this button off.
        dropInfoButton.SetActive(true);
        obj_selectButton.SetActive(!item.IsContentResource);
        // The alarm means too few of a counter, or no pick yet for an item from the bag.
        obj_alarm.SetActive(item.IsContentResource ? !material.Need.IsMetBy(player) : !isChosen);

        if (item.IsContentResource) material.Need.Tally(txt_amount, player);
        else if (isChosen) txt_amount.Set($"<color=#86E57F>{Texts.Get("UIConst_Craft01")}</color>");
        else txt_amount.Content = Texts.Get("UIConst_Craft02");
    }

    public void Clear()
    {
        img_icon.Clear();
        txt_name.Content = txt_amount.Content = "-";
        foreach (var part in (ReadOnlySpan<Node>)[obj_selectButton, obj_alarm, dropInfoButton]) part.SetActive(false);
    }

    public void OnClick() => onClickDelegate?.Invoke(material);

    public void OnClickDropInfo() => CraftingHelp.ExplainSource(material.Need.data);
}
