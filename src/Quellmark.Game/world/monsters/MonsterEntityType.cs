namespace Quellmark.Game;

/// <summary>The grade of a monster, which scales its strength and its rewards.</summary>
public enum MonsterEntityType { Normal, Elite, Boss, RaidBoss }
