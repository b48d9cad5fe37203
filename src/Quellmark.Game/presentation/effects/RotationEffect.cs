/*
 * Turns images at even indexes one way and those at odd indexes the other, a step that GlowEffect
 * shares.
 */
namespace Quellmark.Game;

/// <summary>Spins images, each against its neighbour.</summary>
public sealed class RotationEffect : Component
{
    public Image[] images = [];

    /// <summary>Degrees a second.</summary>
    public float AngleSpeed = 30;

    public bool bStart = true;

    internal static void TurnAlternately(Image[] images, float degrees)
    {
        // The remainder keeps its sign: -350 turned by -20 becomes -10.
        for (int i = 0; i < images.Length; i++)
            images[i].Node.Rotation = (images[i].Node.Rotation + (i % 2 == 0 ? degrees : -degrees)) % 360;
    }

    protected override void OnFrame()
    {
        if (bStart) TurnAlternately(images, AngleSpeed * Time.Delta);
    }
}
