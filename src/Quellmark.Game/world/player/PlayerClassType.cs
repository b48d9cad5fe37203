/*
 * Pairs each character class with a text key, through which its name is looked up.
 */
namespace Quellmark.Game;

public enum PlayerClassType { Warrior, Wizard, Thief, Priest }

public static class PlayerClassTypeExtensions
{
    /// <summary>
    /// Indexed by enum value, so values must stay gapless from 0.
    /// </summary>
    static readonly string[] keys = [.. Enum.GetNames<PlayerClassType>().Select(name => $"UIConst_{name}")];

    /// <summary>The class's name in the current language.</summary>
    public static string DisplayName(this PlayerClassType classType) => Texts.Get(keys[(int)classType]);
}
