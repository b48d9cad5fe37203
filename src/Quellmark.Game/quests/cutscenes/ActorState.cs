namespace Quellmark.Game;

/// <summary>
/// What an actor of a cutscene is doing. <c>HIDE</c> and <c>SHOW</c> are orders to fade, and leave it idle.
/// </summary>
public enum ActorState { IDLE, MOVING, CASTING, ATTACK, DEAD, STUNNED, TRADING, HIDE, SHOW }
