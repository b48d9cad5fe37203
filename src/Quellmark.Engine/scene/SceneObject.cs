using System.Diagnostics.CodeAnalysis;

namespace Quellmark.Engine;

/// <summary>Something that lives in the scene and can be destroyed while others still refer to it.</summary>
public abstract class SceneObject
{
    public bool IsDestroyed { get; private protected set; }

    /// <summary>Removes the object from the scene at once. Destroying it again does nothing.</summary>
    public abstract void Destroy();
}

public static class SceneObjectExtensions
{
    /// <summary>True for an object that is neither null nor destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? subject) => subject is { IsDestroyed: false };

    /// <summary>
    /// The object, or null once it is destroyed: makes <c>?.</c> and <c>??</c> safe on kept references.
    /// </summary>
    public static T? OrNull<T>(this T? subject) where T : SceneObject => subject.Exists() ? subject : null;
}
