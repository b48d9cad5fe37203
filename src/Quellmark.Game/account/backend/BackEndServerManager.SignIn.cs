using Quellmark.Backend.Client;

namespace Quellmark.Game;

public sealed partial class BackEndServerManager
{
    const int MaxSignInAttempts = 11;
    const int TokenReadsPerAttempt = 5;
    const float FirstAttemptDelay = 2, TokenReadDelay = 1, NextAttemptDelay = 3, QuitDelay = 1;
    const int Unauthorized = 401, Forbidden = 403;

    int gpgsReLoginCount;

    /// <summary>The offline panel is to be shown (true), or hidden because sign-in is being tried again.</summary>
    public static event Action<bool>? OfflineChanged;

    /// <summary>While offline, the words of the service or of this device for why; empty otherwise.</summary>
    public static string OfflineCause { get; private set; } = "";

    /// <summary>While offline, whether the cause lies on this device, such as a file that cannot be used.</summary>
    public static bool IsOfflineCausedHere { get; private set; }

    /// <summary>
    /// Sign-in, or a gate before a game start, was refused because the account is blocked, with the operator's reason.
    /// </summary>
    public static event Action<string>? AccountBlocked;

    /// <summary>The operator's reason, once a call has found the account suspended after sign-in; else null.</summary>
    public static string? BlockReason { get; private set; }

    /// <summary>A gate before a game start has found the session lapsed, which only a new sign-in mends.</summary>
    public static event Action? SessionLapsed;

    /// <summary>Null until <see cref="GetUserInfo"/> has run, and for an account that has not chosen one.</summary>
    public string? nickName { get; private set; }

    public void LoginStart()
    {
        // The developer's sign-in may have come first, and its session must not be replaced.
        if (isLoadScene) return;

        if (gpgsReLoginCount >= MaxSignInAttempts)
        {
            GoOffline($"Sign-in failed {MaxSignInAttempts} times.");
            return;
        }

        (OfflineCause, IsOfflineCausedHere) = ("", false);
        OfflineChanged?.Invoke(false);
        gpgsReLoginCount++;
        GPGSLogin();
    }

    /// <summary>The developer's sign-in, which creates the account on first use.</summary>
    public void CustomLogin()
    {
        if (!GameApp.Options.HasCustomAccount) return;

        var (id, password) = (GameApp.Options.CustomID, GameApp.Options.CustomPW);
        var result = Kit.Send(new SignInWithPassword(id, password));
        // Only an id that does not sign in is made: one that is refused for now, as after wrong passwords, waits.
        if (result.Status == Unauthorized) result = Kit.Send(new SignUpWithPassword(id, password));
        FinishSignIn(result, "개발 로그인 성공");
    }

    /// <summary>Signs in with the session that the kit already holds.</summary>
    public void LoginWithBackendToken() => Kit.Enqueue(new RefreshSession(), result =>
    {
        Log.Info(result.Succeeded ? "자동 로그인 성공" : $"자동 로그인 실패 - {result}");
        if (result.Succeeded) SuccessLogin();
    });

    /// <summary>Reads the nickname. Returns an error code when the account may not enter, otherwise nothing.</summary>
    public string GetUserInfo()
    {
        var account = Kit.Send(new GetAccount());
        if (account.Succeeded) nickName = account.Answer.Nickname;
        else if (!IsSuspension(account)) Log.Info($"[X]유저 정보 가져오기 실패 - {account}");
        return account.ErrorCode;
    }

    static bool IsLapse(BackendResult result) => result.ErrorCode == BackendError.NotSignedIn;

    /// <summary>Whether a call failed because the account is suspended; if so, its reason is kept.</summary>
    static bool IsSuspension(BackendResult result)
    {
        if (result.ErrorCode != BackendError.Suspended) return false;

        Log.Info($"The account is suspended: {result.Message}");
        BlockReason = result.Message;
        return true;
    }

    /// <summary>0 when the nickname is free; otherwise a status such as 409 (taken) or 400 (not allowed).</summary>
    public int DuplicateNickNameCheck(string newNickName) =>
        Kit.Send(new CheckNickname(newNickName)) is { Succeeded: false } refusal ? refusal.Status : 0;

    public bool UpdateNickname(string newNickName)
    {
        var result = Kit.Send(new SetNickname(newNickName));
        if (result.Succeeded) nickName = newNickName;
        else Log.Info($"닉네임 변경 실패 - {result}");
        return result.Succeeded;
    }

    /// <summary>Signs out and, a moment later, ends the program.</summary>
    public void Logout()
    {
        var result = Kit.Send(new SignOut());
        Log.Info(result.Succeeded ? "로그 아웃 성공" : $"로그아웃 실패 - {result.ErrorCode}");
        if (result.Succeeded) After(QuitDelay, () => App.Quit("The account may not enter and was signed out."));
    }

    public void OfflineQuit() => App.Quit("The player left while the backend could not be reached.");

    public void OfflineCafe() => Addresses.Open(Addresses.Current.Community);

    /// <param name="cause">What the service or this device said, for the player.</param>
    static void GoOffline(string why, string cause = "", bool isCausedHere = false)
    {
        Log.Warning(why);
        (OfflineCause, IsOfflineCausedHere) = (cause, isCausedHere);
        OfflineChanged?.Invoke(true);
    }

    /// <summary>An embedded backend that cannot use its database fails on this device, not on the way to it.</summary>
    static void GoOffline(string why, BackendResult result) =>
        GoOffline(why, result.Message, result.ErrorCode == BackendError.StorageFailed);

    static (bool IsAuthenticated, string Token) GetTokens()
    {
        if (!Kit.GameServices.IsAuthenticated) Log.Info("The device is not signed in to the game services.");
        return (Kit.GameServices.IsAuthenticated, Kit.GameServices.CreateIdToken());
    }

    void InitializeGameServices()
    {
        Log.Info("GPGS 설정 시작");
        var (succeeded, error) = Kit.GameServices.Authenticate();
        if (succeeded) After(FirstAttemptDelay, LoginStart);
        else GoOffline(error, error, isCausedHere: true);
    }

    void GPGSLogin()
    {
        var (succeeded, error) = Kit.GameServices.Authenticate();
        if (succeeded) Run(GPGSInitLogin());
        else GoOffline($"GPGS 로그인 실패 - 실패이유 : {error}", error, isCausedHere: true);
    }

    IEnumerable<Wait> GPGSInitLogin()
    {
        for (var read = 0; read < TokenReadsPerAttempt; read++)
        {
            var (isAuthenticated, token) = GetTokens();
            if (!isAuthenticated || isLoadScene) break;
            if (token.Length > 0)
            {
                FinishSignIn(Kit.Send(new SignInWithIdToken(token)), "GPGS 로그인 성공");
                yield break;
            }
            yield return Wait.Seconds(TokenReadDelay);
        }
        yield return Wait.Seconds(NextAttemptDelay);
        LoginStart();
    }

    void FinishSignIn(BackendResult result, string successLog)
    {
        if (result.Succeeded)
        {
            Log.Info(successLog);
            SuccessLogin();
        }
        else if (result.Status == Forbidden && result.Message.Contains(BackendError.BlockedUser))
        {
            Log.Info($"The account is blocked: {result.ErrorCode}");
            AccountBlocked?.Invoke(result.ErrorCode);
        }
        else
        {
            GoOffline($"Sign-in failed: {result}", result);
        }
    }
}
