using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>What the social windows have in common.</summary>
static class Social
{
    const int Unavailable = 503;

    /// <summary>The signed-in account's nickname.</summary>
    public static string OwnNickname => BackEndServerManager.instance?.nickName ?? "";

    public static GuildInfo? OwnGuild => BackEndServerManager.instance?.MyGuildInfo;

    /// <summary>Makes a call and reports its failure.</summary>
    public static BackendResult<TAnswer> Ask<TAnswer>(BackendCall<TAnswer> call)
    {
        var result = GameApp.Backend.Send(call);
        if (!result.Succeeded) ReportFailure(result);
        return result;
    }

    /// <summary>A refusal is the window's to explain; an outage is the same everywhere.</summary>
    public static void ReportFailure(BackendResult failure)
    {
        Log.Info(failure.Message);
        if (failure.Status == Unavailable) Notices.Show("UIConst_SocialOffline", Color.Red);
    }

    /// <summary>Floats a nickname, followed by the text of a key.</summary>
    public static void TellAbout(string nickname, string key, Color color) =>
        Notices.ShowText($"{nickname} {Texts.Get(key)}", color);

    /// <summary>Shows an account's characters. Without its id it is looked up by the nickname.</summary>
    public static void ShowUser(string nickname, string inDate = "") =>
        UIEquipment.Instance?.OpenPanel(nickname, inDate);
}
