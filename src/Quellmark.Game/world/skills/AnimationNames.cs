namespace Quellmark.Game;

/// <summary>The body animation that a cast plays on a player.</summary>
public enum AnimationNames { IDLE, ATTACK, MOVING, MAGIC, SHOOTING, MAX }
