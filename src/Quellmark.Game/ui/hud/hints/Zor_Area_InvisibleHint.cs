namespace Quellmark.Game;

/// <summary>A trigger area that floats a hint when the local player walks in at a level that it is meant for.</summary>
public sealed class Zor_Area_InvisibleHint : Component, ITriggerListener
{
    public int MinLevel = 1;
    public int MaxLevel = 1;

    /// <summary>Shown as it stands, unless it is the key of a text.</summary>
    public string textToDisplay = "";

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetInParent<Player>() is not { IsLocalPlayer: true, level: var level }) return;
        if (level >= MinLevel && level <= MaxLevel)
            Notices.ShowText(Texts.Has(textToDisplay) ? Texts.Get(textToDisplay) : textToDisplay);
    }
}
