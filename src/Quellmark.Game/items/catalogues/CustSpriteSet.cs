namespace Quellmark.Game;

/// <summary>How a worn item is drawn: its two layers, and whether it goes behind the body.</summary>
public sealed record CustSpriteSet(ScriptableSprites? sprite, ScriptableSprites? subSprite, bool boolType);
