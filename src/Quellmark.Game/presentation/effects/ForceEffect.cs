/*
 * Derives both size and opacity from the time elapsed, so a restart needs only to set that time to
 * zero. OnFrame advances it until the image is transparent, then loops or stops. Stopping hides
 * the image alone; the node follows in the next OnFrame that finds bStart false.
 */
namespace Quellmark.Game;

/// <summary>A pulse: an image swells as it fades, once or over and over.</summary>
public sealed class ForceEffect : Component
{
    public Image image = null!;
    public Color color = Color.White;
    public float AlphaSpeed = 1;
    public float ScaleSpeed = 1;
    public float StartScale = 1;
    public float ScaleMax = 2;
    public bool isLoop;
    public bool bStart;

    float elapsed;

    public bool IsStop() => !bStart;

    public void StartAnimation()
    {
        (elapsed, bStart) = (0, true);
        Node.SetActive(true);
        image.Node.SetActive(true);
    }

    /// <param name="newColor">Taken only when none of red, green and blue is zero.</param>
    public void StartAnimation(Color newColor, float startScale)
    {
        if (newColor is { R: not 0, G: not 0, B: not 0 }) color = newColor;
        StartScale = startScale;
        StartAnimation();
        // Draws the first state at once, so the image does not keep the look of the last pulse
        // until the next frame.
        Show();
    }

    public void StopAnimation()
    {
        (elapsed, bStart) = (0, false);
        image.Node.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!bStart)
        {
            Node.SetActive(false);
            return;
        }

        elapsed += Time.Delta;
        Show();
        // Opacity alone ends a pulse: AlphaSpeed 2 gives half a second whatever ScaleSpeed is, and
        // 0 never ends it.
        if (image.Alpha > 0) return;

        if (isLoop) elapsed = 0;
        else StopAnimation();
    }

    void Show()
    {
        image.Node.LocalScale = new Vector2(float.Lerp(StartScale, ScaleMax, Math.Min(elapsed * ScaleSpeed, 1)));
        image.Color = color.WithAlpha(Math.Max(0, 1 - elapsed * AlphaSpeed));
    }
}
