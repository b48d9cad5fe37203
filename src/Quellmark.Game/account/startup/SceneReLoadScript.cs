namespace Quellmark.Game;

/// <summary>
/// The soft restart: back to the title as after a launch, but still signed in. Whatever lives in a scene has gone with
/// that scene by now, so this clears the rest. Static state that play changes belongs on this list.
/// </summary>
public sealed class SceneReLoadScript : Component
{
    const string OwnScene = "ReLoadScene", TitleScene = "Title";

    /// <summary>
    /// Asks before <see cref="Restart"/>, since what was played since the last save is lost. Both restart buttons ask.
    /// </summary>
    public static void AskToRestart() =>
        UIAlarmPopup.Instance?.Confirm("UIConst_OptionRestart", "UIConst_Option61", Restart);

    /// <summary>Ends the session, without saving, and restarts.</summary>
    public static void Restart()
    {
        NetworkManagerMMO.Instance?.StopHost();
        Scenes.Load(OwnScene);
    }

    protected override void OnStart()
    {
        BackEndServerManager.instance?.Node.Destroy();
        GameStartInitScript.instance?.Node.Destroy();

        BackEndServerManager.ResetStaticMember();
        UILogin.ResetStaticMember();
        UICharacterSelection.ResetStaticMember();
        ServerObjectLoadManager.ResetStaticMember();
        UIPlayerController.ResetStaticMember();
        UIMinimapController.FixedAreaName = "";
        ControlState.Reset();

        LocalDB.Close();
        GC.Collect();
        Scenes.Load(TitleScene);
    }
}
