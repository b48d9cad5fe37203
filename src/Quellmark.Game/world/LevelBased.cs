using System.Globalization;

namespace Quellmark.Game;

/// <summary>A whole number that grows by a fixed step with each level above the first.</summary>
public readonly record struct LevelBasedInt(int baseValue, int bonusPerLevel = 0)
{
    public static LevelBasedInt FromContent(string text) => new(int.Parse(text, CultureInfo.InvariantCulture));

    public int Get(int level) => level <= 0 ? baseValue : baseValue + (level - 1) * bonusPerLevel;
}

/// <inheritdoc cref="LevelBasedInt"/>
public readonly record struct LevelBasedLong(long baseValue, long bonusPerLevel = 0)
{
    public long Get(int level) => level <= 0 ? baseValue : baseValue + (level - 1) * bonusPerLevel;
}

/// <summary>A number that grows by a fixed step with each level above the first.</summary>
public readonly record struct LevelBasedFloat(float baseValue, float bonusPerLevel = 0)
{
    public static LevelBasedFloat FromContent(string text) => new(float.Parse(text, CultureInfo.InvariantCulture));

    public float Get(int level) => level <= 0 ? baseValue : baseValue + bonusPerLevel * (level - 1);
}

/// <summary>A number that is multiplied by <c>baseValue</c> with each level above the first.</summary>
public readonly record struct ExponentialFloat(float multiplier, float baseValue)
{
    public float Get(int level) => multiplier * MathF.Pow(baseValue, level - 1);
}

/// <inheritdoc cref="ExponentialFloat"/>
public readonly record struct ExponentialInt(int multiplier, float baseValue)
{
    public int Get(int level) => Convert.ToInt32(new ExponentialFloat(multiplier, baseValue).Get(level));
}

/// <inheritdoc cref="ExponentialFloat"/>
public readonly record struct ExponentialLong(long multiplier, float baseValue)
{
    public long Get(int level) => Convert.ToInt64(new ExponentialFloat(multiplier, baseValue).Get(level));
}
