using System.Globalization;

namespace Quellmark.Game;

/// <summary>Small operations that the whole game adds to texts, agents, colliders and lists.</summary>
public static class Extensions
{
    /// <summary>The hash that names a definition on the wire and in saved data; the same in every process.</summary>
    public static int GetStableHashCode(this string text) => StableHash.Of(text);

    /// <summary>The integer that the text spells, or 0.</summary>
    public static int ToInt(this string text) => int.TryParse(text, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>The integer that the text spells, or 0.</summary>
    public static long ToLong(this string text) =>
        long.TryParse(text, CultureInfo.InvariantCulture, out long n) ? n : 0;

    public static bool IsFinite(this Vector2 point) => float.IsFinite(point.X) && float.IsFinite(point.Y);

    public static bool IsFinite(this Vector3 point) => point.AsVector2().IsFinite() && float.IsFinite(point.Z);

    /// <summary>
    /// The destination if the agent can get there, else a point close by, else where the agent stands.
    /// </summary>
    public static Vector2 NearestValidDestination(this NavAgent agent, Vector2 destination)
    {
        List<Vector2> corners = [];
        bool isReachable = Navigation.TryFindPath(agent.Position, destination, corners)
            || Navigation.TryFindNearest(destination, agent.Speed * 2, out var nearest)
            && Navigation.TryFindPath(agent.Position, nearest, corners);
        return isReachable ? corners[^1] : agent.Position;
    }

    /// <summary>Stops the agent at once.</summary>
    public static void ResetMovement(this NavAgent agent)
    {
        agent.ResetPath();
        agent.Velocity = Vector2.Zero;
    }

    public static Vector2 ClosestPointOnBounds(this Collider collider, Vector2 point) =>
        collider.Bounds.ClosestPoint(point);

    /// <summary>The keys that occur more than once, in the order in which they first occur.</summary>
    public static List<TKey> FindDuplicates<T, TKey>(this IEnumerable<T> items, Func<T, TKey> keyOf) =>
        [.. items.GroupBy(keyOf).Where(group => group.Count() > 1).Select(group => group.Key)];
}
