/*
 * Shows the local player's party and redraws it in every frame while the panel is open, so changes
 * to the party appear without any event. Open refuses with a notice outside a party, and OnFrame
 * closes the panel when the party is gone. The share toggles send commands through the local
 * player, while Redraw sets them from the party's own values.
 */
namespace Quellmark.Game;

/// <summary>The party window: its members, and what they share.</summary>
public sealed class UIParty : Component
{
    public Node Panel = null!;
    public Text MemberCountText = null!;
    public RowList members = null!;
    public Toggle itemShareToggle = null!, experienceShareToggle = null!, goldShareToggle = null!;

    public static UIParty? instance { get => field.OrNull(); private set; }

    public void Open()
    {
        if (Player.localPlayer?.InParty() == true) Panel.SetActive(true);
        else Notices.Show("UIConst_Party12");
    }

    public void Close() => Panel.SetActive(false);

    protected override void OnCreate() => instance = this;

    protected override void OnFrame()
    {
        if (!Panel.ActiveSelf) return;

        if (Player.localPlayer is { } player && player.InParty())
        {
            Redraw(player, player.party);
            return;
        }

        // A player who is no longer in a party is told why the window closes; when there is no
        // local player at all, it closes silently.
        if (Player.localPlayer is not null) Notices.Show("UIConst_Party12");
        Close();
    }

    void Redraw(Player player, Party party)
    {
        string heading = Texts.Get("UIConst_Party08");
        MemberCountText.Set(
            $"{heading}\n<color=#FFBB00>{party.Names.Length}</color> / <color=#1DDB16>{Party.Capacity}</color>");

        members.Count = party.Names.Length;
        for (int i = 0; i < party.Names.Length; i++) members.At<UIPartyMemberSlot>(i).Show(player, party.Names[i]);

        itemShareToggle.IsOn = party.shareItem;
        experienceShareToggle.IsOn = party.shareExperience;
        goldShareToggle.IsOn = party.shareGold;
        // Only the master can operate the toggles; for the other members they just mirror the
        // party.
        itemShareToggle.Interactable = experienceShareToggle.Interactable = goldShareToggle.Interactable =
            party.master == player.Name;
    }

    void ShareItems(bool isOn) => Player.localPlayer?.CallCmdPartySetItemShare(isOn);

    void ShareExperience(bool isOn) => Player.localPlayer?.CallCmdPartySetExperienceShare(isOn);

    void ShareGold(bool isOn) => Player.localPlayer?.CallCmdPartySetGoldShare(isOn);
}
