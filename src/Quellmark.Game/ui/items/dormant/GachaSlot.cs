namespace Quellmark.Game;

/// <summary>One item out of a random box: frames of its colour swell, and it appears as they shrink again.</summary>
public sealed class GachaSlot : Component
{
    const float SecondsToSwell = 0.4f;

    public Image grade1 = null!, grade2 = null!, icon = null!;
    public Text itemName = null!, countText = null!;
    public Node prize = null!;
    public TweenScale frames = null!;

    public void SetupItem(ScriptableItem item, int amount)
    {
        grade1.Color = grade2.Color = itemName.Color = item.color;
        (icon.Sprite, itemName.Content) = (item.image, item.DisplayName);
        countText.Content = amount > 1 ? amount.Digits() : "";

        prize.SetActive(false);
        frames.Duration = SecondsToSwell;
        frames.Replay();
        After(SecondsToSwell, () =>
        {
            prize.SetActive(true);
            frames.Duration = 2 * SecondsToSwell;
            frames.PlayReverse();
        });
    }
}
