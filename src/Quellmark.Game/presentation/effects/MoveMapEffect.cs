/*
 * Shows the panel, plays the sprite animation over it and hides it again from the animation's
 * finish callback.
 */
namespace Quellmark.Game;

/// <summary>The full-screen wipe that hides the moment of a teleport.</summary>
public sealed class MoveMapEffect : Component
{
    public Node panel = null!;
    public UISpriteAnimation spriteAnimation = null!;
    public float effectTime = 1;

    /// <summary>
    /// Null until a component has been created, so callers must allow for that.
    /// </summary>
    public static MoveMapEffect? Instance { get => field.OrNull(); private set; }

    public void WarpedPlayer()
    {
        panel.SetActive(true);
        spriteAnimation.SetPlayTime(effectTime);
        spriteAnimation.SetOnFinished(() => panel.SetActive(false));
        spriteAnimation.PlayAnimation();
    }

    protected override void OnCreate() => Instance = this;
}
