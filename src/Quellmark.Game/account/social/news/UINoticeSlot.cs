namespace Quellmark.Game;

/// <summary>One of the operator's standing notices.</summary>
public sealed class UINoticeSlot : Component
{
    public Text TitleText = null!, ContentText = null!;
}
