namespace Quellmark.Engine;

/// <summary>A component on a trigger's node that hears, in the fixed step, of the bodies in that trigger.</summary>
public interface ITriggerListener
{
    /// <summary>However the body got there: by walking, by a warp or by being made inside.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>Every later fixed step that finds the body inside.</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>Also for a body that was switched off or destroyed inside.</summary>
    void OnTriggerExit(Collider other) { }
}
