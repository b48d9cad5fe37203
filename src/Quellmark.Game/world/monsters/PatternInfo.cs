namespace Quellmark.Game;

/// <summary>A fixed sequence of skills that a monster now and then uses in one go.</summary>
public sealed class PatternInfo
{
    public ScriptableSkill[] Skills = [];
}
