using System.Globalization;
using System.Text;

namespace Quellmark.Game;

/// <summary>
/// A slot's random options as stored: the strength, then the index of each kind, as in "7.50@03@00@11@…@".
/// </summary>
public static class RandomOptionText
{
    const char Separator = '@';

    public static string Of(in ItemSlot slot)
    {
        if (!slot.IsRandomOption) return "";

        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{slot.RandomOptionValue:F2}{Separator}");
        foreach (int index in slot.Indexes!) text.Append(CultureInfo.InvariantCulture, $"{index:D2}{Separator}");
        return text.ToString();
    }

    /// <summary>
    /// Gives the slot the options of the text. A malformed text leaves it as it is, and answers false.
    /// </summary>
    public static bool TryApply(string text, ref ItemSlot slot)
    {
        if (text == "") return true;

        string[] pieces = text.Split(Separator, StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length <= ItemSlot.RandomOptionCount) return false;

        // Some devices have written the strength with a decimal comma.
        if (!float.TryParse(pieces[0].Replace(',', '.'), CultureInfo.InvariantCulture, out float strength))
            return false;

        int[] indexes = new int[ItemSlot.RandomOptionCount];
        for (int i = 0; i < indexes.Length; i++)
            if (!int.TryParse(pieces[i + 1], CultureInfo.InvariantCulture, out indexes[i])) return false;

        var rolled = slot with { IsRandomOption = true, RandomOptionValue = strength, Indexes = indexes };
        if (!AreSound(rolled)) return false;

        slot = rolled;
        return true;
    }

    /// <summary>Whether the slot's random options are such that statistics can be computed from them.</summary>
    public static bool AreSound(in ItemSlot slot) => float.IsFinite(slot.RandomOptionValue) && (slot.IsRandomOption
        ? slot.Indexes is { Length: ItemSlot.RandomOptionCount } indexes && indexes.Min() >= 0
        : slot.Indexes is not { Length: > ItemSlot.RandomOptionCount });
}
