/*
 * Shows name, health and buffs of the player's target, and offers a party invitation if it is
 * another player. TargetOf picks the target for both IsWanted and Redraw, so the two agree on it.
 * Redraw stores it in shown, which Invite uses later.
 */
namespace Quellmark.Game;

/// <summary>The frame of whoever the player has targeted, with an invitation for another player.</summary>
public sealed class UITarget : HudWidget
{
    public Bar healthSlider = null!;
    public Text nameText = null!;
    public RowList buffsPanel = null!;
    public Button partyInviteButton = null!;

    Entity? shown;
    Language shownIn;

    protected override bool IsWanted(Player player) => TargetOf(player) is { } target && target != player;

    protected override void Redraw(Player player)
    {
        var target = TargetOf(player)!;
        // The name is set again only for a new target or after a change of language.
        if (target != shown || shownIn != Texts.Language)
            (shown, shownIn, nameText.Content) = (target, Texts.Language, target.DisplayName);

        healthSlider.Value = target.HealthPercent();
        UIBuffs.Show(target, buffsPanel);
        partyInviteButton.Node.SetActive(target is Player);
        partyInviteButton.Interactable = target is Player other && CanInvite(player, other);
    }

    static Entity? TargetOf(Player player) => player.nextTarget ?? player.cachedTargetEntity;

    /// <summary>
    /// An inviter without a party passes the first test; one with a party needs room in it. The
    /// other must have no party and be in range, and the inviter's risky-action time must have
    /// passed.
    /// </summary>
    static bool CanInvite(Player player, Player other) =>
        !(player.InParty() && player.party.IsFull()) && !other.InParty() && NetClock.Now >= player.nextRiskyActionTime
        && Utils.ClosestDistance(player.collider, other.collider) <= player.interactionRange;

    void Invite()
    {
        // The stored target may have left the world since it was drawn, so it is checked before
        // its name is read.
        if (shown.Exists()) Player.localPlayer?.CallCmdPartyInvite(shown.Name);
    }
}
