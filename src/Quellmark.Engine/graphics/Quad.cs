namespace Quellmark.Engine;

public enum BlendMode { Normal, Additive }

/// <summary>One tinted rectangle of a texture on the screen.</summary>
/// <param name="Source">Whole texture pixels, y down.</param>
/// <param name="Center">Screen pixels, y up.</param>
/// <param name="Size">Screen pixels; a negative side mirrors the picture.</param>
/// <param name="Rotation">Radians counter-clockwise about the centre.</param>
/// <param name="Clip">The part of the screen that the quad may touch, if not all of it.</param>
public readonly record struct Quad(Texture Texture, Rect Source, Vector2 Center, Vector2 Size, float Rotation,
    Color Color, BlendMode Blend, Rect? Clip);
