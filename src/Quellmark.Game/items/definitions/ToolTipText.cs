using System.Globalization;
using System.Text;

namespace Quellmark.Game;

/// <summary>The numbered tool-tip texts, and the ways in which item texts write numbers.</summary>
static class ToolTipText
{
    public static string Get(int number) => Texts.Get(KeyOf(number));

    public static string Format(int number, object value) => Texts.Format(KeyOf(number), value);

    /// <summary>Ends the line with a line feed on every system.</summary>
    public static StringBuilder Line(this StringBuilder text, string line) => text.Append(line).Append('\n');

    public static string Decimals(this float value, int count) =>
        value.ToString($"F{count}", CultureInfo.InvariantCulture);

    public static string Digits(this int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Halves go to the even neighbour.</summary>
    public static int Rounded(this float value) => (int)MathF.Round(value);

    static string KeyOf(int number) => $"UIConst_ItemToolTip{number:00}";
}
