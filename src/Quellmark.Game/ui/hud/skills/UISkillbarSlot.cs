namespace Quellmark.Game;

/// <summary>One button of the skill bar.</summary>
public sealed class UISkillbarSlot : Component
{
    public Button button = null!;
    public Image image = null!, cooldownCircle = null!;
    public Node cooldownOverlay = null!, amountOverlay = null!;
    public Text cooldownText = null!, amountText = null!;

    /// <summary>Shown while a skill waits to be put somewhere.</summary>
    public Node invitation = null!;

    /// <summary>A skill that cannot be used keeps its place but is not shown.</summary>
    public void ShowSkill(Skill? bound)
    {
        if (bound is { level: > 0, data: not PassiveSkill } skill)
            Show(skill.image, skill.CooldownRemaining(),
                skill.cooldown > 0 ? skill.CooldownRemaining() / skill.cooldown : 0);
        else Show(icon: null, secondsLeft: 0, fill: 0);
    }

    public void ShowPotion(Sprite? icon, long amount, float secondsLeft)
    {
        Show(icon, secondsLeft, fill: secondsLeft);
        amountOverlay.SetActive(true);
        amountText.Set($"{amount}");
    }

    void Show(Sprite? icon, float secondsLeft, float fill)
    {
        (image.Sprite, cooldownCircle.Fill) = (icon, fill);
        cooldownOverlay.SetActive(secondsLeft > 0);
        cooldownText.Set($"{secondsLeft:F0}");
    }
}
