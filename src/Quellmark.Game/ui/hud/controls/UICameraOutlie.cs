namespace Quellmark.Game;

/// <summary>Brings up the shade along the edge of the picture, against which the controls stand out.</summary>
public sealed class UICameraOutlie : Component
{
    public Node panel = null!;

    protected override void OnStart() => panel.SetActive(true);
}
