namespace Quellmark.Dev;

/// <summary>A player who does just what the guide points at, and hunts where it asks for kills.</summary>
/// <param name="onPointed">Called with the name of the step whenever the guide points at something new.</param>
public sealed class Pupil(Device game, Action<string>? onPointed = null)
{
    const int MostMoves = 1000;

    Node? pointedAt;

    static Player Me => Player.localPlayer!;
    static MainQuestSlot Slot => Me.GetGuideQuest(MainQuestType.GuidQuest);

    public static bool HasGraduated => Slot is { completed: true, Step.NextQuest: null };

    /// <summary>Hunts for the levels that the next lesson needs, where other pupils are simply given them.</summary>
    public bool EarnsLevels { get; init; }

    /// <summary>Turns pages and presses the buttons that have a key by the keyboard.</summary>
    public bool UsesKeys { get; init; }

    public void FollowUntil(Func<bool> isDone)
    {
        for (int moves = 0; !isDone(); moves++)
        {
            if (moves == MostMoves)
            {
                game.Shot("guide/stuck");
                throw new PlaytestException($"The guide is stuck at {Slot.Step?.name}, entry {Slot.progress}.");
            }

            game.Wait(0.3);
            if (!isDone()) MakeMove();
        }
    }

    void MakeMove()
    {
        if (UsesKeys && game.IsShown("MessageBox")) game.Press(Key.Enter);
        else if (game.IsShown("SkipButton")) game.Click("SkipButton");
        else if (game.IsShown("dailyReward/claimButton")) game.Click("dailyReward/claimButton");
        else if (game.IsShown("agreeButton")) game.Click("agreeButton");
        else if (game.IsShown("guideBox")) Turn("guideBox");
        else if (game.IsShown("confirmControls")) Press(game.FindAll("confirmControls").First());
        else if (game.FindAll("GuideFocus").FirstOrDefault() is { } focus) Press(focus);
        else if (game.IsShown("okButton")) game.Click("okButton");
        else if (game.FindAll("UIMoveGuid").MinBy(marker => Vector2.Distance(marker.Position, Me.Position)) is { } goal)
            Walk(goal);
        else if (!ControlState.isPlayGuide && Slot.Step is not null) TurnToTheGuidePage();
    }

    /// <summary>The hints that stood in their bubbles by what the pupil pressed.</summary>
    public HashSet<string> HintsSeen { get; } = [];

    void Press(Node target)
    {
        // Nothing that the guide points at with words may leave them unseen.
        if (UIGuideManager.Instance?.guideMessage.Hint is { } hint)
        {
            if (!game.IsShown("guideMessage/panel"))
            {
                game.Shot("guide/unseen-hint");
                throw new PlaytestException($"The hint \"{hint}\" of {Slot.Step?.name} is not in sight.");
            }
            HintsSeen.Add(hint);
        }

        if (target != pointedAt) onPointed?.Invoke(Slot.Step!.name);
        pointedAt = target;
        var pixel = Box.Of(target).ScreenRect.Center;
        if (UsesKeys && KeyAt(pixel) is { } key) game.Press(key);
        else game.ClickAt(pixel);
    }

    void Turn(string page)
    {
        if (UsesKeys) game.Press(Key.Space);
        else game.Click(page);
    }

    static Key? KeyAt(Vector2 pixel)
    {
        for (var node = Canvas.HitAt(pixel); node is not null; node = node.Parent)
            if (node.Get<KeyShortcut>() is { Keys: [var key, ..] }) return key;
        return null;
    }

    void Walk(Node marker)
    {
        var way = marker.Position - Me.Position;
        game.Hold(Math.Abs(way.X) > Math.Abs(way.Y) ? way.X > 0 ? Key.Right : Key.Left : way.Y > 0 ? Key.Up : Key.Down,
            seconds: 0.15);
        game.Wait(0.7);
    }

    void TurnToTheGuidePage()
    {
        if (game.IsShown("closeButton") || game.IsShown("WindowBG")) UIGameExitPopup.Instance!.CloseAllUI();

        // Levels are given rather than earned: how long they take is for the balance runs to show.
        if (Slot is { completed: true, Step.NextQuest: { } next } && Me.level < next.NeedLevel) Rise(next.NeedLevel);
        else if (Slot is { completed: false, Step: KillMainQuest hunt } && Slot.progress < hunt.GoalValue) Hunt(hunt);
        else if (game.FindAll("guideStepButton").FirstOrDefault() is not { } button) game.Click("levelUpGuidImage");
        else if (button.Require<Button>().IsUsable) game.Click(button);
    }

    readonly HashSet<ScriptableItem> GiftsToCraft = [.. ScriptableMainQuest.dict.Values
        .Select(step => step.RewardItem.item)
        .Where(gift => gift is not null && ScriptableRecipe.dict.Values.Any(recipe => recipe.mainResource == gift))
        .Select(gift => gift!)];

    void Rise(int level)
    {
        if (!EarnsLevels) game.Train(Me, level);
        // What it finds is left for the lessons on items, which need something in the bag, and so is what the guide
        // gives to be crafted into something better.
        else new Adventurer(game, Me) { Salvages = false, Keeps = GiftsToCraft }
            .HuntUntil(() => Me.level >= level, TimeSpan.FromMinutes(30));
        game.Press(Key.Down);
    }

    void Hunt(KillMainQuest step)
    {
        Me.agent.Destination =
            Scenes.FindAll<Zor_Area_MobSpawner>().MinBy(den => Vector2.Distance(den.Position, Me.Position))!.Position;
        game.Until(() => !Me.IsMoving() || ControlState.IsEvent, seconds: 30);
        if (!ControlState.IsSkillAuto && !ControlState.IsEvent) game.Click("btn_autoButton");
        game.Until(() => Slot.progress >= step.GoalValue || ControlState.IsEvent, seconds: 300);
        game.Press(Key.Down);
    }
}
