namespace Quellmark.Game;

/// <summary>
/// A portrait: someone standing still, put together from the layers that they wear and fitted to the box.
/// </summary>
public sealed class Npc_Charater : Graphic
{
    (Sprite Sprite, Color Color)[] layers = [];

    public void SetNpcData(BaseAnimationController? body)
    {
        layers = body is null ? [] : [.. LayersOf(body)];
        Node.SetActive(layers.Length > 0);
    }

    protected override void Draw(DrawList list, in Matrix3x2 toScreen, Color tint)
    {
        var (min, max) = (Vector2.Zero, Vector2.Zero);
        foreach (var (sprite, _) in layers)
            (min, max) = (Vector2.Min(min, sprite.Bounds.Min), Vector2.Max(max, sprite.Bounds.Max));

        float scale = Math.Min(Box.Area.Width / (max.X - min.X), Box.Area.Height / (max.Y - min.Y));
        var feet = new Vector2(-(min.X + max.X) / 2 * scale, Box.Area.Y - min.Y * scale);
        foreach (var (sprite, color) in layers)
            list.Add(sprite, new Rect(feet + sprite.Bounds.Min * scale, sprite.Size * scale), toScreen, color * tint);
    }

    /// <summary>From back to front, as the world stacks them.</summary>
    static IEnumerable<(Sprite, Color)> LayersOf(BaseAnimationController body)
    {
        var character = body as CharacterAnimationController;
        int stillFrame = character is null ? 0 : CharacterAnimationController.CHARACTER_IDLE_ANIMATION_INDEX;
        var worn =
            (character?.EquipmentAnimations ?? []).Select(layer => (layer.renderer, frames: layer.spritesToAnimate));

        return from layer in worn.Prepend((renderer: body.Node.Require<SpriteRenderer>(), frames: body.SpriteData))
               let sprite = layer.frames?.sprites.ElementAtOrDefault(stillFrame)
               where sprite is not null
               orderby layer.renderer.SortingLayer, layer.renderer.SortingOrder
               select (sprite, layer.renderer.Color.WithAlpha(1));
    }
}
