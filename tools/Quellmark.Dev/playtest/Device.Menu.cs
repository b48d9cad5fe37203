namespace Quellmark.Dev;

public sealed partial class Device
{
    /// <summary>Unfolds the top menu if need be, and clicks one of its entries.</summary>
    public void ClickMenu(string entry)
    {
        if (UIMinimap.instance?.IsOpenDetailButtons() != true) Click("btn_OpenMenuTab");
        Wait(0.3);
        Click($"UIMinimap/{entry}");
    }

    /// <summary>Clicks, lets whatever opens settle, and takes a picture.</summary>
    public void ClickAndShoot(string path, string shot)
    {
        Click(path);
        Wait(0.5);
        Shot(shot);
    }

    /// <summary>Steps beside the first townsperson who fits, and presses the talk button.</summary>
    public Npc TalkTo(Predicate<Npc> fits)
    {
        var npc = Scenes.FindAll<Npc>(includeInactive: true).Find(fits)
            ?? throw new PlaytestException("Nobody in the world fits.");
        Player.localPlayer!.CallCmdTeleportGate(new Vector3(npc.Position - Vector2.UnitY, 0));
        Until(() => Player.localPlayer.GetTargetNpc() == npc && UIPlayerController.instance!.IsShowNpcTalkButton());
        Click("tweenNpc");
        Until(() => IsShown("UINpcDialogue/panel"));
        return npc;
    }
}
