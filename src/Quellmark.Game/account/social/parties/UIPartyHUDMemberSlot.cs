/*
 * Draws one member's name, health and mana at the given opacity, and remembers the name so that a
 * row passed to another member does not keep the previous one's values.
 */
namespace Quellmark.Game;

/// <summary>One member in the party frame. Out of sight, they stay as they were last seen.</summary>
public sealed class UIPartyHUDMemberSlot : Component
{
    const int LongestName = 8;

    public Text nameText = null!;
    public Bar healthSlider = null!, manaSlider = null!;
    public CanvasGroup bars = null!;

    string memberName = "", drawnName = "";

    public void Show(string name, Player? member, float alpha)
    {
        bars.Alpha = alpha;
        if (member is not null) Draw(member.DisplayName, member.HealthPercent(), member.ManaPercent());
        else if (name != memberName) Draw(name, health: 0, mana: 0);
        memberName = name;
    }

    void Draw(string name, float health, float mana)
    {
        // "Abcdefghij" becomes "Abcdefgh..", while a name of eight characters stays whole.
        if (name != drawnName) nameText.Content = name.Length > LongestName ? $"{name[..LongestName]}.." : name;
        drawnName = name;
        (healthSlider.Value, manaSlider.Value) = (health, mana);
    }
}
