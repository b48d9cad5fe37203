/*
 * Draws round lights as additive quads of one shared falloff texture, painted once in memory.
 * Enabled lights keep themselves in a static list, which DrawAll walks, skipping those whose
 * wavering square lies outside the camera's view.
 */
namespace Quellmark.Engine;

/// <summary>A round pool of light in the darkness.</summary>
public sealed class Light : Component
{
    const int FalloffSize = 128;

    static readonly List<Light> running = [];
    static readonly MemoryTexture falloff = PaintFalloff();

    [Design] public float Radius { get; set; } = 4;
    [Design] public Color Color { get; set; } = Color.White;

    /// <summary>The share of its radius by which the light wavers, as a flame's does.</summary>
    [Design] public float Flicker { get; set; }

    protected override void OnEnable() => running.Add(this);
    protected override void OnDisable() => running.Remove(this);

    internal static void DrawAll(DrawList list, Camera camera)
    {
        var (view, toScreen) = (camera.View, camera.WorldToScreenMatrix);
        list.Blend = BlendMode.Additive;
        foreach (var light in running)
        {
            var area = Rect.Around(light.Position, new Vector2(2 * light.WaveringRadius()));
            if (area.Overlaps(view))
                list.Add(falloff, new Rect(0, 0, FalloffSize, FalloffSize), area, toScreen, light.Color);
        }
    }

    float WaveringRadius()
    {
        // Two unrelated waves, offset by place, so that no two flames move together.
        double phase = Time.Now + Position.X + Position.Y;
        // The product of the sines stays within -1 and 1, so a radius of 4 with a flicker of 0.1
        // moves between 3.6 and 4.4 at most.
        return Radius * (1 + Flicker * (float)(Math.Sin(phase * 7) * Math.Sin(phase * 11.3)));
    }

    static MemoryTexture PaintFalloff()
    {
        var texture = new MemoryTexture(FalloffSize, FalloffSize);
        Array.Fill(texture.Pixels, byte.MaxValue);
        for (int i = 0; i < FalloffSize * FalloffSize; i++)
        {
            // Maps pixels 0 to 127 onto -1 to 1, so the outermost pixels lie exactly on the edge.
            var fromCenter = new Vector2(i % FalloffSize, i / FalloffSize) * 2 / (FalloffSize - 1) - Vector2.One;
            float nearness = Math.Max(0, 1 - fromCenter.Length());
            // Only alpha is written, as the colour bytes are already white. The curve flattens at
            // both ends: nearness 0.5 gives 0.25 * 2 = 0.5, stored as 127.
            texture.Pixels[i * 4 + 3] = (byte)(byte.MaxValue * nearness * nearness * (3 - 2 * nearness));
        }

        return texture;
    }
}
