/*
 * Follows the local player with a health bar and a cast bar. GameUIManager subscribes AttachTo to
 * the start of the local player; it creates the bar beside the animated figure and hangs the cast
 * panel on the player's own node. Each frame OnFrame first decides whether a panel shows and only
 * then fills it. The health bar also switches the low-health effect, which belongs to
 * GameUIManager.
 */
namespace Quellmark.Game;

/// <summary>The small health and cast bars under the local player's feet.</summary>
public sealed class UICharacterStatusBar : Component
{
    const float LowHealth = 0.3f;

    static readonly Color hp100Color = new(0.4274f, 0.8392f, 0.4274f), hp30Color = new(0.8352f, 0.1137f, 0.1058f);

    public Node hpPanel = null!, castPanel = null!, castFill = null!;
    public SpriteRenderer hpSprite = null!, sp_elementIcon = null!;

    /// <summary>By <see cref="ElementalType"/>.</summary>
    public Sprite[] elementIconSprites = [];

    public static void AttachTo(Player player)
    {
        var bar = Node.Instantiate(Resources.Load<UICharacterStatusBar>("UI/Hud/UICharacterStatusBar"),
            player.animationController.Node.Parent);
        bar.Node.LocalPosition = new Vector2(0, -0.4f);
        bar.SetCastPanelTrans(player.Node);
    }

    public void SetCastPanelTrans(Node parent)
    {
        // The parent is set first because the position that follows is meant relative to it.
        castPanel.SetParent(parent);
        castPanel.LocalPosition = new Vector2(0, -1);
    }

    protected override void OnFrame()
    {
        if (Player.localPlayer is not { } player) return;

        hpPanel.SetActive(player.state != StateType.DEAD && !ControlState.IsEvent);
        if (hpPanel.ActiveSelf) ShowHealth(player);

        // The pattern makes sure that currentSkill is not negative before it is used as an index.
        castPanel.SetActive(player is { state: StateType.CASTING, currentSkill: >= 0 }
            && player.skills[player.currentSkill].showCastBar);
        if (castPanel.ActiveSelf) ShowCast(player.skills[player.currentSkill], player.castSpeed);
    }

    /// <summary>
    /// The effect lives outside this bar and would stay on after the bar is gone.
    /// </summary>
    protected override void OnDestroy() => GameUIManager.Instance?.SetLowHealthEffect(false);

    void ShowHealth(Player player)
    {
        float health = player.HealthPercent();
        hpSprite.Node.LocalScale = new Vector2(health, 1);
        hpSprite.Color = health <= LowHealth ? hp30Color : hp100Color;
        // The element's number is the index, so the array needs a sprite for each value of
        // ElementalType, in the enum's order.
        sp_elementIcon.Sprite = elementIconSprites[(int)player.ElementalAtkType];
        GameUIManager.Instance?.SetLowHealthEffect(health <= LowHealth);
    }

    void ShowCast(Skill skill, float castSpeed)
    {
        // The remaining time is scaled by cast speed: with a cast time of 2, a speed of 2 and 0.5
        // left, half remains and the bar is half full. A cast time of zero counts as finished, and
        // a share above 1 is held at an empty bar.
        float left = skill.castTime > 0 ? skill.CastTimeRemaining() * castSpeed / skill.castTime : 0;
        castFill.LocalScale = new Vector2(Math.Max(1 - left, 0), 1);
    }
}
