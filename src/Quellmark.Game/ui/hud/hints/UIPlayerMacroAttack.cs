namespace Quellmark.Game;

/// <summary>
/// The challenge that one player can put to another: type a code in time, or the game saves and quits.
/// </summary>
public sealed class UIPlayerMacroAttack : Component
{
    // Without the characters that look like one another.
    const string macroAlphabetChar = "ACDEFGHJKLMNPQRT", macroNumberChar = "234679";
    const int CodeLength = 6, LettersInCode = 2;

    public Node panel = null!;
    public Text timeText = null!, targetText = null!;
    public float _endTime = 120;

    string targetString = "";
    int _currentIndex;
    float _delayTime;

    public void StartMacroAttack()
    {
        _delayTime = _endTime;
        panel.SetActive(true);
        ResetMacroAttack();
    }

    protected override void OnCreate() => Player.MacroChallenged += StartMacroAttack;
    protected override void OnDestroy() => Player.MacroChallenged -= StartMacroAttack;

    protected override void OnFrame()
    {
        if (!panel.ActiveSelf || Player.localPlayer is not { } player) return;

        if ((_delayTime -= Time.Delta) >= 0)
        {
            timeText.Format("UIConst_Macro02", (int)_delayTime);
            return;
        }

        panel.SetActive(false);
        player.SaveLocalData();

        // A host that quit would end the world of everybody in it.
        if (!NetServer.Active) App.Quit("Another player's challenge was not answered in time.");
    }

    void OnClickStringButton(string value)
    {
        if (value[0] != targetString[_currentIndex]) ResetMacroAttack();
        else if (++_currentIndex == CodeLength) panel.SetActive(false);
        else ShowCode();
    }

    void ResetMacroAttack()
    {
        char[] code = [.. Enumerable.Range(0, CodeLength)
            .Select(i => Draw(i < LettersInCode ? macroAlphabetChar : macroNumberChar))];
        Rng.Source.Shuffle(code);
        (targetString, _currentIndex) = (new string(code), 0);
        ShowCode();
    }

    static char Draw(string characters) => characters[Rng.Range(0, characters.Length)];

    void ShowCode() => targetText.Content = string.Concat(targetString.Select((character, i) =>
        $"<color={(i < _currentIndex ? "#000000" : i == _currentIndex ? "#999999" : "#FFFFFF")}>{character}</color>"));
}
