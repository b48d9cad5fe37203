namespace Quellmark.Game;

/// <summary>Writes the program's version into its text.</summary>
public sealed class UILoginVersion : Component
{
    public Text VersionText = null!;

    protected override void OnStart() => VersionText.Content = $"V {App.Version}";
}
