/*
 * Plays the button sound on a click unless the node has a widget that is unusable.
 */
namespace Quellmark.Game;

/// <summary>Makes a widget click audibly.</summary>
public sealed class ButtonClickSound : Component, IPointerListener
{
    void IPointerListener.OnPointerClick()
    {
        if (Node.Get<Widget>() is not { IsUsable: false }) GameUIManager.Instance?.PlayButtonSound();
    }
}
