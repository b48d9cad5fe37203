/*
 * Gives the account its nickname: AskForNickname opens the panel, CreateNickNameButton has
 * TakeNickname check and store the input, and Greet closes the panel. A refusal comes back as a
 * text key and leaves the panel open for another try.
 */
using System.Net;

namespace Quellmark.Game;

public partial class UILogin
{
    public Node NickNamePanel = null!;
    public TextField NickNameInput = null!;

    bool IsNickNameInit;

    public void CreateNickNameButton()
    {
        if (BackEndServerManager.instance is not { } backend) return;

        string nickname = NickNameInput.Value;
        if (nickname == "")
        {
            Notices.Show("UIConst_LoginCode03", Color.Yellow);
            NickNameInput.Focus();
        }
        else if (TakeNickname(backend, nickname) is { } refusal)
        {
            Notices.Show(refusal, Color.Red);
            NickNameInput.Focus();
        }
        else
        {
            // The character selection reads this flag and opens the creation screen for a newcomer
            // without characters.
            IsFirstLoginUser = true;
            Greet(nickname);
        }
    }

    /// <returns>The key of the reason if the account could not be given the nickname.</returns>
    static string? TakeNickname(BackEndServerManager backend, string nickname)
    {
        if (!Utils.IsAllowedNickname(nickname)) return "UIConst_LoginCode30";

        // A result of 0 means the name is free, yet the update that follows can still fail and has
        // its own message. A conflict means it is taken.
        return backend.DuplicateNickNameCheck(nickname) switch
        {
            0 => backend.UpdateNickname(nickname) ? null : "UIConst_LoginCode07",
            (int)HttpStatusCode.Conflict => "UIConst_LoginCode05",
            (int)HttpStatusCode.BadRequest => "UIConst_LoginCode04",
            _ => "UIConst_LoginCode06",
        };
    }

    void AskForNickname()
    {
        // Repeated calls while the panel is open neither repeat the notice nor move the focus.
        if (NickNamePanel.ActiveSelf) return;

        Notices.Show("UIConst_LoginCode01");
        NickNamePanel.SetActive(true);
        NickNameInput.Focus();
    }

    void Greet(string nickname)
    {
        IsNickNameInit = true;
        NickNamePanel.SetActive(false);
        Notices.ShowText($"{nickname} {Texts.Get("UIConst_LoginCode02")}");
    }
}
