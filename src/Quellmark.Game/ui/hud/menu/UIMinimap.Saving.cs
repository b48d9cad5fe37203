/*
 * Lets the player save by hand with a wait in between. OnSaveCharacrer stamps saveTime, from which
 * SaveWait derives the countdown that both the check and the label use.
 */
namespace Quellmark.Game;

public sealed partial class UIMinimap
{
    const int SecondsBetweenSaves = 120;

    public Text saveTimeText = null!;

    /// <summary>
    /// Null until the first save by hand, which therefore needs no wait.
    /// </summary>
    double? saveTime;

    /// <summary>Below 0 once another save by hand is allowed.</summary>
    int SaveWait => saveTime is { } last ? SecondsBetweenSaves - (int)(Time.UnscaledNow - last) : -1;

    public void OnSaveCharacrer()
    {
        // A wait of 0 still refuses: 120 seconds after a save it is 0, and at 121 it is -1 and the
        // save goes through.
        if (SaveWait >= 0)
        {
            Notices.Show("UIConst_TopMenu21");
            return;
        }

        saveTime = Time.UnscaledNow;
        Player.localPlayer?.SubSaveLocalData();
        ShowSaveWait();
    }

    void ShowSaveWait()
    {
        saveTimeText.Node.SetActive(SaveWait >= 0);
        saveTimeText.Set($"{SaveWait}");
    }
}
