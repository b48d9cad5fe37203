/*
 * Lists the teleport destinations and sends the player to the chosen one. OnOpenPortal fills one
 * UISlotPortal row for each TeleportSlotInfo and ties its button to OnPortal, which checks the
 * level, closes the panel and hands over to FastTravel. The row class only holds references that
 * are filled from here.
 */
namespace Quellmark.Game;

/// <summary>The list of places that the teleport gates lead to.</summary>
public sealed class UITeleportGate : Component
{
    public TeleportSlotInfo[] TeleportLists = [];
    public Node PortalPanel = null!;
    public RowList gates = null!;

    public Node content => gates.content;

    public void OnOpenPortal()
    {
        if (Player.localPlayer is null) return;

        gates.Show(TeleportLists, (UISlotPortal row, TeleportSlotInfo gate) =>
        {
            (row.MapNameText.Key, row.MapDescText.Key) = (gate.Name, gate.Name + "_Desc");
            row.SelectButton.OnClick.SetListener(() => OnPortal(gate));
        });
        PortalPanel.SetActive(true);
    }

    public void OnClosePortal() => PortalPanel.SetActive(false);

    void OnPortal(TeleportSlotInfo gate)
    {
        if (Player.localPlayer is not { } player) return;
        // Checked on the click and not on opening, so a player below FirstLevel can still browse
        // the list; the notice leaves it open.
        if (player.level < FastTravel.FirstLevel)
        {
            Notices.Show("UIConst_NeedTutorial");
            return;
        }

        OnClosePortal();
        FastTravel.To(gate.Position, $"{Texts.Get(gate.Name)} {Texts.Get("UIConst_DungeonMove05")}");
    }
}

/// <summary>Where a gate leads. Its description has the key of its name and "_Desc".</summary>
public sealed class TeleportSlotInfo
{
    [TextKey] public string Name = null!;
    public Vector2 Position;
}

public sealed class UISlotPortal : Component
{
    public Text MapNameText = null!, MapDescText = null!;
    public Button SelectButton = null!;
}
