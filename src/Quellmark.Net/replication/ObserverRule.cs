namespace Quellmark.Net;

/// <summary>Decides which connections see its object. Without one, every ready connection does.</summary>
public abstract class ObserverRule : NetworkedComponent
{
    /// <summary>Whether a connection that has just become ready, or got its player, sees the object at once.</summary>
    public abstract bool OnCheckObserver(Connection connection, bool firstSpawn);

    /// <summary>Fills the set; false leaves the choice to the layer. The owner is added in any case.</summary>
    public abstract bool OnRebuildObservers(HashSet<Connection> observers, bool initial);

    /// <summary>
    /// Whether <see cref="OnRebuildObservers"/> may fill the set otherwise than when it was last asked. A rule that
    /// cannot tell keeps this true and is asked at every rebuild.
    /// </summary>
    public virtual bool MayAnswerOtherwise => true;

    /// <summary>A host's own client has begun or ceased to see the object, which it shares with the server.</summary>
    public abstract void OnSetLocalVisibility(bool visible);
}
