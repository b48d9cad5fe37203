namespace Quellmark.Game;

/// <summary>
/// The left panel's list of the nearest players. Until it is first opened, a mark says when there are any.
/// </summary>
public sealed class UINearPlayer : UIBaseWindow
{
    /// <summary>How far a player counts as near.</summary>
    public const float Distance = 8;

    const int MostInReach = 64;

    public int _maxNearPlayerCount = 3;
    public float _searchNearPlayerDelayTime = 3, _searchClosePanelNearPlayerDelayTime = 10;
    public RowList nearRows = null!;

    readonly EntityFinder finder = new(MostInReach);
    readonly List<(Player Item, float Distance)> _targetPlayers = [];
    float _deltaSearchNearPlayer;
    bool _isFirstOpen;

    /// <summary>
    /// Adds to a list of the nearest few, in place of its farthest when it is full. The list is not sorted.
    /// </summary>
    public static void KeepIfNear<T>(List<(T Item, float Distance)> nearest, int most, T item, float distance)
    {
        if (nearest.Count >= most)
        {
            var farthest = nearest.MaxBy(listed => listed.Distance);
            if (distance >= farthest.Distance) return;
            nearest.Remove(farthest);
        }

        nearest.Add((item, distance));
    }

    public override void OpenWindow()
    {
        if (Player.localPlayer is not null && NetServer.Active)
        {
            Notices.Show("UIConst_Left10");
            UILeftWindowController.Instance?.SetTabType(UILeftWindowController.TabType.Close);
            return;
        }

        base.OpenWindow();
        (_isFirstOpen, _deltaSearchNearPlayer) = (true, 0);
        UILeftWindowController.Instance?.SetActiveNearPlayerAlarm(false);
    }

    /// <summary>Stepped by the left panel, because this list does not run while that is folded away.</summary>
    public void LateUpdate_ClosePanelSearch()
    {
        if (!_isFirstOpen && SearchIfDue(_searchClosePanelNearPlayerDelayTime))
            UILeftWindowController.Instance?.SetActiveNearPlayerAlarm(_targetPlayers.Count > 0);
    }

    protected override void OnLateFrame()
    {
        if (IsShowWindow() && SearchIfDue(_searchNearPlayerDelayTime)) SetSlot();
    }

    bool SearchIfDue(float period)
    {
        if (Player.localPlayer is not { } player || NetServer.Active) return false;
        if ((_deltaSearchNearPlayer -= Time.Delta) > 0) return false;

        _deltaSearchNearPlayer = period;
        SetNearPlayerList(player);
        return true;
    }

    void SetNearPlayerList(Player player)
    {
        _targetPlayers.Clear();
        foreach (var entity in finder.InCircle(player.Position, Distance, LayerMask.Of("Player")))
            if (entity is Player other && other != player)
                KeepIfNear(_targetPlayers, _maxNearPlayerCount, other,
                    Vector2.Distance(player.Position, other.Position));
    }

    void SetSlot() =>
        nearRows.Show(_targetPlayers.Select(near => near.Item),
            (UINearPlayerSlot row, Player other) => row.Show(other));
}
