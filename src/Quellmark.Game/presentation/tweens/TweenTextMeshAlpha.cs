namespace Quellmark.Game;

/// <summary>Fades a text in the world. It starts fully visible unless told otherwise.</summary>
public sealed class TweenTextMeshAlpha : TweenAlpha
{
    public TweenTextMeshAlpha() => From = 1;
}
