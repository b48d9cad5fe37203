using System.Collections.Concurrent;
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The game's backend client: it signs in, polls the kit, and keeps what is known of the account.</summary>
public sealed partial class BackEndServerManager : Component
{
    const string WorldScene = "Dovudi";

    readonly ConcurrentQueue<Action> mainThreadActions = [];
    bool isLoadScene;

    public static BackEndServerManager? instance { get; private set; }

    /// <summary>True once the backend has answered; queued calls complete only from then on.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The backend's summary of the character in play.</summary>
    public ServerCharacterInfo? characterInfo { get; set; }

    /// <summary>The row keys of the character in play.</summary>
    public TableIndateDatas? IndateDatas { get; set; }

    /// <summary>The row keys of all of the account's characters.</summary>
    public List<TableIndateDatas> CharacterIndateDatas { get; set; } = [];

    static BackendKit Kit => GameApp.Backend;

    public static void ResetStaticMember() => (startupTime, bLoadServerTime, BlockReason) = (0, false, null);

    public void SuccessLogin()
    {
        if (isLoadScene) return;

        // The backend may have come up only after the start.
        isLoadScene = IsInitialized = true;
        Log.Info("Signed in.");
        Scenes.Load(WorldScene);
    }

    /// <summary>Removes the backend rows of a character, if it has any.</summary>
    public void DeleteCharacterIndateDatas(string nickName)
    {
        if (CharacterIndateDatas.Find(rows => rows.NickName == nickName) is not { } rows) return;

        LocalDB.DeleteTransactionIndate(LocalDB.TableIndateDatasToTableData(rows, includeIndateInfo: true));
        CharacterIndateDatas.Remove(rows);
    }

    /// <summary>Runs an action in this client's next frame. Callable from any thread.</summary>
    public void DispatcherAction(Action action) => mainThreadActions.Enqueue(action);

    protected override void OnCreate()
    {
        instance = this;
        Node.OutlivesScene = true;
    }

    protected override void OnStart()
    {
        var reached = Kit.Send(new GetServerTime());
        IsInitialized = reached.Succeeded;
        if (IsInitialized) Log.Info("초기화 작업");
        else GoOffline($"초기화 실패 {reached.Message}", reached);

        // After a soft restart the session is still there, unless sign-in never succeeded or it has lapsed since.
        if (IsInitialized && Kit.GameServices.IsInitialized && HasLiveSession()) SuccessLogin();
        else InitializeGameServices();
    }

    /// <summary>Whether the kit's session is still good. A suspension is for the login panel to show.</summary>
    static bool HasLiveSession()
    {
        if (!Kit.IsSignedIn) return false;

        var check = Kit.Send(new RefreshSession());
        if (check.ErrorCode == BackendError.NotSignedIn) Log.Info("The session has lapsed; signing in again.");
        return check.ErrorCode != BackendError.NotSignedIn;
    }

    protected override void OnFrame()
    {
        if (IsInitialized) Kit.Poll();
        for (var due = mainThreadActions.Count; due > 0 && mainThreadActions.TryDequeue(out var action); due--)
            action();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;

        instance = null;
        Kit.Reset();
    }
}
