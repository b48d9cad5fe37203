/*
 * Fills one row of the party window for a viewer and sends that viewer's leave, kick or hand-over
 * command. The commands act on the name that the latest Show stored, so Show has to come first.
 */
namespace Quellmark.Game;

/// <summary>
/// A member in the party window. Members may leave; the master may dismiss them or hand the party over.
/// </summary>
public sealed class UIPartyMemberSlot : Component
{
    public Sprite MasterSprite = null!, MemberSprite = null!;
    public Image gradeIcon = null!;
    public Text nameText = null!, levelText = null!;
    public Button actionButton = null!, masterTouchButton = null!;

    string memberName = "";

    public void Show(Player viewer, string name)
    {
        // The level is cleared only when the row passes to another member, so one who is missing
        // from onlinePlayers keeps the level last shown.
        if (name != memberName) (memberName, levelText.Content) = (name, "");

        var member = Player.onlinePlayers.GetValueOrDefault(name);
        nameText.Content = member?.DisplayName ?? name;
        if (member is not null) levelText.Set($"Lv.{member.level}");
        gradeIcon.Sprite = name == viewer.party.master ? MasterSprite : MemberSprite;

        bool isViewer = name == viewer.Name, viewerLeads = viewer.party.master == viewer.Name;
        // An ordinary member gets this button on their own row, to leave; the master gets it on
        // the others' rows, to dismiss.
        actionButton.Node.SetActive(isViewer != viewerLeads);
        actionButton.Label.Key = isViewer ? "UIConst_Party04" : "UIConst_Party05";
        masterTouchButton.Node.SetActive(viewerLeads && !isViewer);
    }

    void LeaveOrKick()
    {
        if (Player.localPlayer is not { } player) return;

        if (memberName == player.Name) player.CallCmdPartyLeave();
        else player.CallCmdPartyKick(memberName);
    }

    void HandOver() => Player.localPlayer?.CallCmdPartyMasterChange(memberName);
}
