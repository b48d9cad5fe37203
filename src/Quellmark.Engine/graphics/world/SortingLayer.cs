namespace Quellmark.Engine;

/// <summary>
/// The world's layers from back to front. <see cref="Entities"/>, <see cref="Equipment"/> and <see cref="Weapons"/>
/// stand on the ground: what stands lower on the screen is in front, and they only order the parts of one figure.
/// </summary>
public enum SortingLayer
{
    Ground,
    Decals,
    Shadow,
    BackgroundEffect,
    Entities,
    Equipment,
    Weapons,
    ForegroundEffect,

    /// <summary>Name plates, bubbles and numbers, which the darkness does not touch.</summary>
    WorldUI,
}
