namespace Quellmark.Game;

/// <summary>The skills that are queued to go off one after another; only the first counts down.</summary>
public sealed class UIStackSkill : HudWidget
{
    public RowList slots = null!;

    protected override void Redraw(Player player)
    {
        slots.Count = player.stackList.Count;
        for (int i = 0; i < slots.Count; i++)
        {
            var skill = player.stackList[i];
            slots.At<UIBuffSlot>(i)
                .Show(skill.image, i == 0 ? skill.CooldownRemaining() : skill.cooldown, skill.cooldown);
        }
    }
}
