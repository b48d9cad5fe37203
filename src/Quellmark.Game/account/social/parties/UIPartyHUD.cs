namespace Quellmark.Game;

/// <summary>The health and mana of the other party members, fainter the farther away they are.</summary>
public sealed class UIPartyHUD : HudWidget
{
    /// <summary>The end of <see cref="alphaCurve"/>, in ranges of sight.</summary>
    const float FadeRanges = 5;

    public RowList members = null!;
    public Curve alphaCurve = null!;

    protected override bool IsWanted(Player player) => player.InParty();

    protected override void Redraw(Player player)
    {
        members.Count = player.party.Names.Length - 1;
        int row = 0;
        foreach (string name in player.party.Names)
        {
            if (name == player.Name) continue;

            var member = Player.onlinePlayers.GetValueOrDefault(name);
            float farness = member?.VisRange() is > 0 and { } range
                ? Vector2.Distance(player.Position, member.Position) / (range * FadeRanges)
                : 1;
            members.At<UIPartyHUDMemberSlot>(row++).Show(name, member, alphaCurve.Evaluate(farness));
        }
    }
}
