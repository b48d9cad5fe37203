/*
 * Runs the conversation panel of an addressed townsperson. Player.NpcAddressed only records a
 * request; OnFrame then waits until the local player is near enough, calls Open once, and closes
 * the panel again when the distance grows too large or the target is gone. Open reads the npc's
 * data to choose a greeting and to show one button for each service it offers. Each button closes
 * the panel first and then starts its service, some of which run only on the host.
 */
using Quellmark.Net;

namespace Quellmark.Game;

/// <summary>
/// What a townsperson says, with a button for each of their services. It closes when the player walks off.
/// </summary>
public sealed class UINpcDialogue : Component
{
    public Node panel = null!;
    public Text welcomeText = null!, npcNameText = null!;
    public Npc_Charater charcterPreview = null!;
    public Button tradingButton = null!, playerWarehouseButton = null!, faceChangeButton =
        null!, raidRewardButton = null!;
    public Button partyDungeonButton = null!, raceDungeonButton = null!, raceDungeonRankButton = null!;
    public Button partyDungeonCountButton = null!, guideButton = null!;
    public UIFaceChange uiFaceChange = null!;
    public UI_RaidPanel RaidRewardPanel = null!;
    public UIOverPowerDungeon OverPowerDungeonPanel = null!;

    /// <summary>An opening has been asked for, and waits for the player to come within reach.</summary>
    bool isShow;

    public static UINpcDialogue? singleton { get => field.OrNull(); private set; }

    /// <summary>
    /// Nothing appears yet: the next OnFrame that finds the npc in reach opens the panel, so a
    /// request made from afar is kept while the player walks up.
    /// </summary>
    public void Show() => isShow = true;
    public void ClosePanel() => panel.SetActive(false);

    protected override void OnCreate()
    {
        // Set before the subscription, so whoever reaches for the dialogue finds it from creation
        // on.
        singleton = this;
        Player.NpcAddressed += OnNpcAddressed;
    }

    /// <summary>
    /// The event belongs to the Player class and not to one player, so without this it would go on
    /// calling a destroyed dialogue.
    /// </summary>
    protected override void OnDestroy() => Player.NpcAddressed -= OnNpcAddressed;

    protected override void OnFrame()
    {
        // With no request and no open panel there is nothing to decide, which spares the distance
        // check on most idle frames.
        if (!isShow && !panel.ActiveSelf) return;

        // Closing leaves isShow as it is, so a waiting request survives the frames out of reach. A
        // distance equal to interactionRange already counts as out of reach here.
        if (Player.localPlayer is not { targetNpcEntity: { } npc } player
            || Utils.ClosestDistance(player.collider, npc.collider) >= player.interactionRange) ClosePanel();
        else if (isShow) Open(player, npc);
    }

    /// <summary>
    /// The first match wins, so the order ranks the services: an npc that both sells things and
    /// keeps a race dungeon greets as a seller. A seller's line is drawn at random, which is why
    /// this is asked once for each opening and not every frame.
    /// </summary>
    static string? GreetingOf(Npc npc) => npc switch
    {
        { isTalkGuid: true } => "UIConst_NPCDialogueType09",
        { isFaceChange: true } => "UIConst_NPCDialogueType07",
        { offersPlayerWarehouse: true } => "UIConst_NPCDialogueType06",
        { saleItems.Length: > 0 } => Rng.Range(0, 2) == 1 ? "UIConst_NPCDialogueType05" : "UIConst_NPCDialogueType04",
        { RaceDungeonID: not Npc.NoDungeon } => "UIConst_NPCDialogueType03",
        { PartyDungeonID: not Npc.NoDungeon } =>
            npc.isGuildDungeon ? "UIConst_NPCDialogueType10" : "UIConst_NPCDialogueType02",
        { raidItems.Length: > 0 } => "UIConst_NPCDialogueType01",
        _ => null,
    };

    void OnNpcAddressed(Npc npc) => Show();

    void Open(Player player, Npc npc)
    {
        // Uses up the request; otherwise OnFrame would run Open again on every frame, with a new
        // random greeting and new listeners.
        isShow = false;
        panel.SetActive(true);
        if (GreetingOf(npc) is { } greeting) welcomeText.Key = greeting;
        npcNameText.Content = npc.DisplayName;
        charcterPreview.SetNpcData(npc.animationController);

        // Npc.NoDungeon marks the absence of a dungeon, so compare with it rather than testing for
        // zero or a sign.
        bool hasParty = npc.PartyDungeonID != Npc.NoDungeon, hasRace = npc.RaceDungeonID != Npc.NoDungeon;
        Offer(tradingButton, npc.saleItems.Length > 0, static () => UIWindowManager.Instance?.ShowNPCTrading());
        Offer(playerWarehouseButton, npc.offersPlayerWarehouse, static () => UIWindowManager.Instance?.ShowWarehouse());
        Offer(faceChangeButton, npc.isFaceChange, uiFaceChange.OpenPanel);
        Offer(raidRewardButton, npc.raidItems.Length > 0, RaidRewardPanel.Open);
        // The lambdas keep the player and npc of this opening. Addressing another npc leads to a
        // new Open, which sets the listeners anew.
        Offer(partyDungeonButton, hasParty, () => EnterPartyDungeon(player, npc));
        Offer(raceDungeonButton, hasRace, () => OnHost(() => player.CallCmdRaceDungeonStart(npc.RaceDungeonID)));
        Offer(raceDungeonRankButton, hasRace, () => OnHost(() => ShowRaceRanking(npc)));
        // One button serves both kinds of dungeon; AskRemainingEntries decides which of them is
        // asked about.
        Offer(partyDungeonCountButton, hasParty || hasRace, () => AskRemainingEntries(player, npc));
        Offer(guideButton, npc.isTalkGuid, () => TalkToGuide(player, npc));

        guideButton.Label.Format("UIConst_NPCDialogueType08", npc.DisplayName);
        // The dungeon names are looked up only where there is a dungeon to name.
        if (hasParty) partyDungeonButton.Label.Format("UIConst_Dungeon19", Texts.Get(npc.PartyDungeonName));
        if (!hasRace) return;
        raceDungeonButton.Label.Format("UIConst_Dungeon19", Texts.Get(npc.RaceDungeonName));
        raceDungeonRankButton.Label.Format("UIConst_NpcDialogue10", Texts.Get(npc.RaceDungeonName));
    }

    void Offer(Button button, bool isOffered, Action service)
    {
        button.Node.SetActive(isOffered);
        // The panel goes away before the service runs, so a window or notice that the service
        // brings up does not share the screen with it.
        button.OnClick.SetListener(() =>
        {
            ClosePanel();
            service();
        });
    }

    /// <summary>
    /// Runs the service only where the server runs in this same process; a guest gets a notice
    /// instead, and nothing is sent.
    /// </summary>
    static void OnHost(Action service)
    {
        if (NetServer.IsHost) service();
        else Notices.Show("UIConst_NpcDialogue09");
    }

    void EnterPartyDungeon(Player player, Npc npc)
    {
        // Dungeons exist only where the server is, so a guest goes by what their keeper says.
        bool needsGuild = PartyDungeonManager.manager.Find(npc.PartyDungeonID)?.IsGuildDungeon ?? npc.isGuildDungeon;

        // The overpowered kind comes first: it is opened by the host through its own panel, and
        // the guild check below does not apply to it. For the others, a missing guild stops the
        // request before it is sent to the server.
        if (npc.OverPowerDungeon)
            OnHost(() => OverPowerDungeonPanel.OpenPanel(npc.PartyDungeonID, npc.PartyDungeonName));
        else if (needsGuild && BackEndServerManager.instance?.MyGuildInfo is null) Notices.Show("UIConst_Contents35");
        else player.CallCmdDungeonStart(npc.PartyDungeonID);
    }

    static void ShowRaceRanking(Npc npc)
    {
        // An id without a known dungeon shows no ranking. The table comes from the dungeon, the
        // title from the npc.
        if (RaceDungeonManager.manager.Find(npc.RaceDungeonID) is not { } race) return;
        UIRanking.instance?.OpenRanking(race.RankTableName,
            Texts.Format("UIConst_RaceRank", Texts.Get(npc.RaceDungeonName)));
    }

    static void AskRemainingEntries(Player player, Npc npc)
    {
        // The race dungeon goes first, so an npc with both kinds reports only its race entries,
        // and only to a host. Party entries can be asked for by a guest too.
        if (npc.RaceDungeonID != Npc.NoDungeon)
            OnHost(() => player.CallCmdGetRamainRaceDungeonCount(npc.RaceDungeonID));
        else player.CallCmdGetRamainPartyDungeonCount(npc.PartyDungeonID, (int)DailyContentType.Dungeon);
    }

    static void TalkToGuide(Player player, Npc npc)
    {
        // Talking counts only while the guide quest has a step whose progress is below its goal:
        // at 0 of 1 the step is told, at 1 of 1 the button merely closes the panel.
        if (player.GetGuideQuest(MainQuestType.GuidQuest) is { Step: { } step } slot
            && slot.progress < step.GetGoalValue(player))
            step.OnTalkNpc(player, npc);
    }
}
