namespace Quellmark.Game;

/// <summary>The journey that the lists of fields, gates and dungeons offer.</summary>
static class FastTravel
{
    public const int FirstLevel = 2;

    /// <summary>
    /// Ends auto-play and asks for the warp. A character who is still learning to walk stays where it is.
    /// </summary>
    public static void To(Vector2 destination, string announcement)
    {
        if (Player.localPlayer is not { } player) return;

        ControlState.IsAutoMove(isForce: true);
        if (player.level < FirstLevel)
        {
            Notices.Show("UIConst_NeedTutorial");
            return;
        }

        UIMinimap.instance?.FoldMenu();
        Notices.ShowText(announcement);
        player.CallCmdTeleportGate(new Vector3(destination, 0));
    }
}
