namespace Quellmark.Game;

/// <summary>How a floating number is to be shown.</summary>
public enum DamageType : byte { Normal, Block, Crit, Heal, AddDamage, Poison, Miss }
