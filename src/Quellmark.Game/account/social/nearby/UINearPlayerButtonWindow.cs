/*
 * Shows the chosen player's name, level and challenge price, redrawn every frame, and closes
 * itself once either player is gone or they are too far apart.
 */
namespace Quellmark.Game;

/// <summary>Offers to invite or to challenge a player, for as long as they stay near.</summary>
public sealed class UINearPlayerButtonWindow : Component
{
    public Text nameText = null!, levelText = null!, txt_macroDesc = null!;

    Player? TargetPlayer { get => field.OrNull(); set; }

    public void SetTargetPlayer(Player target) => TargetPlayer = target;

    public void Close() => Node.SetActive(false);

    protected override void OnFrame()
    {
        // A target at exactly 8 still counts as near; only beyond that does the window close.
        if (Player.localPlayer is not { } player || TargetPlayer is not { } target
            || Vector2.Distance(player.Position, target.Position) > UINearPlayer.Distance)
        {
            Close();
            return;
        }

        nameText.Content = target.DisplayName;
        levelText.Set($"Lv.{target.level}");
        txt_macroDesc.Format("UIConst_Left03", Player.MacroChallengePrice);
    }

    void Invite()
    {
        if (TargetPlayer is not { } target) return;

        Notices.Show("UIConst_Left04");
        Close();
        Player.localPlayer?.CallCmdPartyInvite(target.Name);
    }

    /// <summary>
    /// Unlike Invite, this leaves the window open, so it stays until the target moves away or it is
    /// closed.
    /// </summary>
    void Challenge() => Player.localPlayer?.CallCmdMacroAttackSend(TargetPlayer?.Identity);
}
