namespace Quellmark.Game;

/// <summary>The base of the game's networked components.</summary>
public abstract class NetworkBehaviourNonAlloc : NetworkedComponent;
