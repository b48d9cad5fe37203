/*
 * Shows the entrances of one DungeonType at a time, ordered by minimum level, and fast-travels to
 * the chosen one. OpenDungeonMainPanel starts with the party kind, RefreshUI fills the rows, and
 * UIRaidListSlot lets a row call Enter only if the player's level is in range.
 */
namespace Quellmark.Game;

/// <summary>The entrances of dungeons and raids by kind. Choosing one takes the player there.</summary>
public sealed class UIRaidList : Component
{
    public List<UIRaidListInfo> RaidList = [];
    public Node MainPanel = null!;
    public RowList entrances = null!;

    /// <summary>By <see cref="DungeonType"/>.</summary>
    public Toggle[] kinds = [];

    public void OpenDungeonMainPanel() => RefreshUI(DungeonType.Party);
    public void CloseDungeonMainPanel() => MainPanel.SetActive(false);

    void RefreshUI(DungeonType dungeonType)
    {
        // Hides the panel when there is no local player, so old rows do not stay on screen.
        MainPanel.SetActive(Player.localPlayer is not null);
        if (Player.localPlayer is not { level: var level }) return;

        // The enum's value is the index, so the toggles must stand in the order Party, Guild,
        // Race, Utils.
        kinds[(int)dungeonType].IsOn = true;
        entrances.Show(RaidList.Where(raid => raid.dungeonType == dungeonType).OrderBy(raid => raid.NeedLevelMin),
            (UIRaidListSlot row, UIRaidListInfo raid) => row.Show(raid, level, () => Enter(raid)));
    }

    void Enter(UIRaidListInfo raid)
    {
        CloseDungeonMainPanel();
        FastTravel.To(raid.RaidPos, $"{Texts.Get(raid.NameText)} {Texts.Get("UIConst_DungeonMove05")}");
    }
}

public enum DungeonType { Party, Guild, Race, Utils }

/// <summary>An entrance, and the levels for which it is meant.</summary>
public sealed class UIRaidListInfo
{
    [TextKey] public string NameText = null!, DungeonTypeText = null!;
    public DungeonType dungeonType;
    public int NeedLevelMin, NeedLevelMax;
    public Vector2 RaidPos;
}
