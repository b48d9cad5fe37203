namespace Quellmark.Game;

/// <summary>The states of an entity's server state machine. No handler ever returns <see cref="ATTACK"/>.</summary>
public enum StateType : byte { IDLE, MOVING, CASTING, ATTACK, DEAD }
