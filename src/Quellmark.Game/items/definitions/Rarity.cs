namespace Quellmark.Game;

/// <summary>The grade of an item or a face.</summary>
public enum Rarity { Normal, Magic, Rare, Unique, Relic }
