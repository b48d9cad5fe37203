/*
 * Show looks up the item and the local player for one drop, and RateText turns the chance into
 * text without touching any state.
 */
using static System.FormattableString;

namespace Quellmark.Game;

/// <summary>One thing that a monster drops, with its chance for the local player.</summary>
public sealed class UIAreaInfoDropSlot : Component
{
    const float BoughtBuffFactor = 1.5f, UnbonusedMagnet = 9;

    public Text ItemName = null!, Prob = null!;
    public ItemIcon ItemImage = null!;

    /// <summary>
    /// The bought buff multiplies the rate, while the magnet bonus is only noted beside it: 10
    /// percent with the buff and a magnet of 12 gives 15.00000000%, then (▲50%) and (▲3.0000%).
    /// </summary>
    public static string RateText(float percent, bool hasBoughtBuff, float magnaticBonus)
    {
        if (percent > 100) return "100%";

        float bonus = magnaticBonus - UnbonusedMagnet;
        List<string> notes = [];
        if (hasBoughtBuff) notes.Add("(▲50%)");
        if (bonus > 0) notes.Add(Invariant($"(▲{bonus:N4}%)"));

        string rate = Invariant($"{(hasBoughtBuff ? percent * BoughtBuffFactor : percent):N8}%");
        return notes.Count == 0 ? rate : $"{rate} <color=#B7F0B1>{string.Join(' ', notes)}</color>";
    }

    public void Show(JsonDropInfo drop)
    {
        // Either may be null: an unknown item gets a white name, and without a player no bonus is
        // noted.
        var (item, player) = (ScriptableItem.Find(drop.ItemName), Player.localPlayer);
        (ItemName.Key, ItemName.Color) = (Utils.LocalizeItemKey + drop.ItemName, item?.color ?? Color.White);
        ItemImage.Show(item);
        Prob.Content = RateText(drop.DropProb, player is { IsBMBuff: true }, player?.magnaticBonus ?? 0);
    }
}
