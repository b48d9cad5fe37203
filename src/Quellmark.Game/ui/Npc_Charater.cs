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

    /// <summary>
    /// From back to front: the body at the bottom, then the worn layers by their order in the figure, weapons above
    /// all; of two layers in the same order the one listed first lies on top.
    /// </summary>
    internal static IEnumerable<(Sprite, Color)> LayersOf(BaseAnimationController body)
    {
        const int StillFrame = CharacterAnimationController.CHARACTER_IDLE_ANIMATION_INDEX;
        var bodyColor = body.Node.Require<SpriteRenderer>().Color.WithAlpha(1);
        if (body is not CharacterAnimationController character)
            return body.SpriteData?.sprites.ElementAtOrDefault(0) is { } still ? [(still, bodyColor)] : [];

        var worn = character.EquipmentAnimations.Index()
            .Where(layer => layer.Item.spritesToAnimate?.sprites.Count > StillFrame)
            .OrderBy(layer => KeyOf(layer.Item.renderer)).ThenByDescending(layer => layer.Index)
            .Select(layer => (layer.Item.spritesToAnimate!.sprites[StillFrame], layer.Item.renderer.Color.WithAlpha(1)));
        return character.SpriteData?.sprites.ElementAtOrDefault(StillFrame) is { } figure
            ? worn.Prepend((figure, bodyColor))
            : worn;
    }

    const int WeaponsAbove = 1000;

    static int KeyOf(SpriteRenderer renderer) =>
        renderer.SortingOrder + (renderer.SortingLayer == SortingLayer.Weapons ? WeaponsAbove : 0);
}
