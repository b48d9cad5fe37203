namespace Quellmark.Engine;

/// <summary>The darkness that lies over the world wherever no <see cref="Light"/> lifts it.</summary>
public static class Lighting
{
    public static bool Enabled { get; set; } = true;

    /// <summary>The tint of the dark, with its strength as alpha.</summary>
    public static Color Darkness { get; set; } = Color.Clear;

    /// <summary>What unlit colours are multiplied by.</summary>
    internal static Color Ambient => Color.Lerp(Color.White, Darkness.WithAlpha(1), Enabled ? Darkness.A : 0);
}
