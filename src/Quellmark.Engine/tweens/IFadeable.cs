namespace Quellmark.Engine;

/// <summary>Something shown that can be made transparent.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
