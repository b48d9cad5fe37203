/*
 * Animates one floating line from its own age and height, so ShowMessage must reset both before
 * each use. While growing, OnFrame ties height and scale to age; afterwards height alone drives
 * scale, fading and the end. A finished line is only switched off, which lets the same object be
 * shown again.
 */
namespace Quellmark.Game;

/// <summary>One floating line: it grows in, then rises while it shrinks and fades.</summary>
public sealed class SystemMessagePopup : Component
{
    public Text text = null!;
    public CanvasGroup group = null!;

    public float SIZE_UP_START_SIZE = 0.1f, SIZE_UP_MOVE_SPEED = 100, SIZE_UP_TIME = 0.15f;
    public float SIZE_DOWN_MIN_SIZE = 0.8f, FADE_START_POS = 200, DESTROY_POS = 400;

    /// <summary>The fast speed makes room while a newer line grows.</summary>
    public float SLOW_MOVE_SPEED = 200, FAST_MOVE_SPEED = 200;

    float age, fastUntil, height;

    public bool IsGrowing => age < SIZE_UP_TIME;

    /// <summary>
    /// With the values here, 100 * 0.15 gives 15 units, where growing ends and the free rise takes
    /// over.
    /// </summary>
    float GrownHeight => SIZE_UP_MOVE_SPEED * SIZE_UP_TIME;

    public void ShowMessage(string message, Color fontColor)
    {
        (text.Content, text.Color, age, fastUntil, height) = (message, fontColor, 0, 0, 0);
        Node.SetActive(true);
        Place(SIZE_UP_START_SIZE);
    }

    public void SetFastMove() => fastUntil = age + SIZE_UP_TIME;

    protected override void OnFrame()
    {
        // Read before age moves on, so the frame that passes the limit still lands on exactly full
        // size.
        bool wasGrowing = IsGrowing;
        age += Time.Delta;
        if (wasGrowing)
        {
            float grown = Math.Min(age / SIZE_UP_TIME, 1);
            height = GrownHeight * grown;
            Place(float.Lerp(SIZE_UP_START_SIZE, 1, grown));
            return;
        }

        height += (age < fastUntil ? FAST_MOVE_SPEED : SLOW_MOVE_SPEED) * Time.Delta;
        Place(float.Lerp(1, SIZE_DOWN_MIN_SIZE, height / (DESTROY_POS - GrownHeight)));
        if (height > DESTROY_POS) Node.SetActive(false);
    }

    void Place(float scale)
    {
        Box.Of(Node).Offset = new Vector2(0, height);
        Node.LocalScale = new Vector2(scale);
        // Full until height 200, then 0.5 at 300 and 0 at 400.
        group.Alpha = Math.Clamp((DESTROY_POS - height) / (DESTROY_POS - FADE_START_POS), 0, 1);
    }
}
