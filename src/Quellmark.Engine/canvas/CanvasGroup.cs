namespace Quellmark.Engine;

/// <summary>Fades or locks a node and everything below it as one.</summary>
public sealed class CanvasGroup : CanvasPart, IFadeable
{
    [Design] public float Alpha { get; set; } = 1;

    /// <summary>When false, the widgets inside still stop the pointer but do not answer it.</summary>
    [Design] public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything inside.</summary>
    [Design] public bool Solid { get; set; } = true;
}
