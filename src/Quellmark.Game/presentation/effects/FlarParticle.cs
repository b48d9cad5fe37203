namespace Quellmark.Game;

/// <summary>One sparkle of a <see cref="FlarEffect"/>: grows, shrinks again and rises ever faster.</summary>
public sealed class FlarParticle : Component
{
    const float scaleMax = 2, FirstRise = 0.2f, RiseGain = 0.3f;

    public Image image = null!;

    /// <summary>Lets the effect ask for a sparkle that does not fade in and out.</summary>
    public bool bNoAlpha;

    float speed, speedY, tick;

    public bool bAni { get; private set; }

    /// <param name="center">From the middle of the sparkle's parent.</param>
    public void StartAnimation(Color color, Vector2 center, float length, float speed, bool bRandomColor, bool bNoAlpha)
    {
        static float Channel() => Rng.Range(0.1f, 0.7f);
        float Scatter() => Rng.Range(-length / 2, length / 2);

        image.Color =
            (bRandomColor ? new Color(Channel(), Channel(), Channel()) : color).WithAlpha(this.bNoAlpha ? 1 : 0);
        this.bNoAlpha &= bNoAlpha;
        (this.speed, speedY, tick, bAni) = (speed, FirstRise, 0, true);
        Box.Of(Node).Offset = center + new Vector2(Scatter(), Scatter());
        Node.LocalScale = Vector2.Zero;
        Node.SetActive(true);
    }

    public void Stop()
    {
        bAni = false;
        Node.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!bAni) return;

        tick += Time.Delta * speed;
        speedY += Time.Delta * speed * RiseGain;
        Box.Of(Node).Offset += new Vector2(0, speedY);

        float strength = Math.Max(0, 1 - Math.Abs(1 - tick));
        Node.LocalScale = new Vector2(scaleMax * strength);
        if (!bNoAlpha) image.Alpha = strength;
        if (tick >= 2) Stop();
    }
}
