/*
 * Each Draw has the running renderers add their visible parts, sorts these by DrawOrder, passes
 * them to the lit or unlit list and empties the queue for the next call.
 */
using System.Runtime.InteropServices;

namespace Quellmark.Engine;

/// <summary>Gathers the pictures in view and draws them back to front.</summary>
sealed class RenderQueue
{
    readonly List<Entry> entries = [];

    public void Add(DrawOrder order, Renderer renderer, int part = 0) => entries.Add(new(order, renderer, part));

    public void Draw(Camera camera, DrawList lit, DrawList unlit)
    {
        var (view, worldToScreen) = (camera.View, camera.WorldToScreenMatrix);
        foreach (var renderer in Renderer.Running) renderer.Enqueue(this, view);

        // This sort is not stable, so entries whose orders compare equal may come out either way
        // round.
        CollectionsMarshal.AsSpan(entries).Sort();
        foreach (var (order, renderer, part) in entries)
        {
            var list = order.Layer == SortingLayer.WorldUI ? unlit : lit;
            renderer.Draw(list, worldToScreen, part);
            // Renderers such as SpriteRenderer leave their blend mode set, and TileMap sets none,
            // so it would inherit theirs.
            list.Blend = BlendMode.Normal;
        }

        entries.Clear();
    }

    readonly record struct Entry(DrawOrder Order, Renderer Renderer, int Part) : IComparable<Entry>
    {
        public int CompareTo(Entry other) => Order.CompareTo(other.Order);
    }
}
