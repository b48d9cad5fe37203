namespace Quellmark.Game;

/// <summary>Lets a text in the world fade away some time after each <see cref="Refresh"/>.</summary>
public sealed class TextMeshFadeAlpha : Component
{
    public WorldText textMesh = null!;
    public float delay, duration = 1;

    Color color;
    float perSecond;
    double startTime;

    public void Refresh() => (textMesh.Color, perSecond, startTime) = (color, color.A / duration, Time.Now + delay);

    protected override void OnCreate() => color = textMesh.Color;

    protected override void OnFrame()
    {
        if (Time.Now >= startTime) textMesh.Alpha -= perSecond * Time.Delta;
    }
}
