namespace Quellmark.Game;

/// <summary>What one place of a <see cref="CharacterPreview"/> shows.</summary>
public sealed record PreviewInfo(AvatarContentSlotIndex slotIndex, ScriptableSprites? sprites)
{
    /// <summary>The place that stands for the face.</summary>
    public const AvatarContentSlotIndex Face = AvatarContentSlotIndex.Max;

    /// <summary>The part of a two-part accessory that is behind the body.</summary>
    public ScriptableSprites? subSprites { get; init; }

    public Color color { get; init; } = Color.White;

    /// <summary>An accessory that is drawn behind the body.</summary>
    public bool isBack { get; init; }

    public bool isFace => slotIndex == Face;

    /// <summary>An equipment or costume item in its own colour; null for an item that is drawn nowhere.</summary>
    public static PreviewInfo? Of(ScriptableItem? item) => Of(Garment.Of(item));

    public static PreviewInfo? Of(Garment? garment) =>
        garment is { } worn
        && Utils.GetAvatarContentSlotIndex(worn.Item) is not AvatarContentSlotIndex.Max and var place
            ? new(place, worn.Sprites) { subSprites = worn.SubSprites, color = worn.Color, isBack = worn.IsBehindBody }
            : null;

    public static PreviewInfo OfFace(int faceIndex) =>
        new(Face, ScriptableFaceDatas.Instance?.GetFaceResourceData(faceIndex)?.scriptableSprites);
}
