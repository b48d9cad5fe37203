namespace Quellmark.Game;

/// <summary>The element of an attack or a defence.</summary>
public enum ElementalType { Normal, Water, Earth, Wind, Fire, Dark, Light, All }
