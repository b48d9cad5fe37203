namespace Quellmark.Game;

public enum UIGuidMainQuestType { None, Controller, FirstMove, FirstNpcTalk, Move, NPCTalk, GoalLevel }

/// <summary>
/// A step of the guide chain that is done on the owner's screen. Its progress counts through its entries.
/// </summary>
public sealed class UIGuidMainQuest : ScriptableMainQuest
{
    /// <summary>The lessons that the guide manager can give.</summary>
    public enum ControllerType
    {
        SelectController, Move, NPCTalk, LocalSaveGuid, UseField, UsePortal, UseSkill, UseAuto,
        GetQuest, LearnSkillGuid,
        AttachEquip, ExtractionGuide, BMPotionGuid, EnchantGuid, AddNameGuid, RandomOptionRerollGuid, ServerSaveGuid,
        ChangeField, Crafting, GoalLevel,
    }

    public GuidInfo[] guidInfos = [];

    static UIMoveGuidController? Markers => GameUIManager.Instance?.moveGuidController;

    /// <summary>The entry that a player's guide chain is at, if it is at one.</summary>
    public static GuidInfo? CurrentEntry(Player player) =>
        player.GetGuideQuest(MainQuestType.GuidQuest) is { completed: false, Step: UIGuidMainQuest step } slot
        && slot.progress < step.GetGoalValue(player)
            ? step.guidInfos.ElementAtOrDefault(slot.progress)
            : null;

    public override void OnChangedProgress(Player player, bool showDialogue, MainQuestType questType)
    {
        if (!player.IsLocalPlayer) return;

        bool hasJustOpened = showDialogue && player.GetGuideQuest(MainQuestType.GuidQuest).progress == 0;
        if (hasJustOpened && beforDialogue.Length > 0) ShowDialogue(beforDialogue, () => OnPlayEvent_Guide(player));
        else OnPlayEvent_Guide(player);
    }

    public override void OnTalkNpc(Player player, Npc npc)
    {
        if (CurrentEntry(player)?.AsksFor(npc) == true) OnCompletedQuest(player);
    }

    /// <summary>The current entry is done: the server is asked to count it.</summary>
    public void OnCompletedQuest(Player player)
    {
        if (player.GetGuideQuest(MainQuestType.GuidQuest).hashKey == Hash && CurrentEntry(player) is not null)
        {
            // Now rather than when the script gets there, which would lift the lock of whatever follows the entry.
            UIGuideManager.Instance?.StopGuide();
            Markers?.CompleteGuid(isSendComplete: false);
            player.CallCmdMainQuestProgressAdd(1, (int)MainQuestType.GuidQuest);
        }

        // A step may also stand in the loop chain, which has its own entry to count.
        if (player.GetGuideQuest(MainQuestType.LoopQuest) is { hashKey: var loopStep, progress: var entry }
            && loopStep == Hash && entry >= 0 && entry < guidInfos.Length)
        {
            Markers?.CompleteGuid(isSendComplete: false);
            player.CallCmdMainQuestProgressAdd(1, (int)MainQuestType.LoopQuest);
        }
    }

    public override AcceptMainQuestResult CanAcceptGuideQuest(Player player) =>
        guidInfos.FirstOrDefault()?.controllerType switch
        {
            ControllerType.EnchantGuid when !player.HasInventoryEquipmentItem_Guide(false, false, enableAcc: false) =>
                AcceptMainQuestResult.needEquipItem,
            ControllerType.AddNameGuid or ControllerType.RandomOptionRerollGuid
                when !player.HasInventoryEquipmentItem_Guide(false, false, enableAcc: true) =>
                    AcceptMainQuestResult.needEquipItem,
            ControllerType.AttachEquip when !player.HasInventoryEquipmentItem_Guide(false, checkLevel: true, true) =>
                AcceptMainQuestResult.needAttachItem,
            ControllerType.ExtractionGuide when !player.HasInventoryEquipmentItem_Guide(checkLock: true, false, true) =>
                AcceptMainQuestResult.needUnlockItem,
            _ => AcceptMainQuestResult.success,
        };

    void OnPlayEvent_Guide(Player player)
    {
        if (player.GetGuideQuest(MainQuestType.GuidQuest) is { completed: false } slot
            && slot.progress >= GetGoalValue(player))
            SendSuccessQuest(player, MainQuestType.GuidQuest);
        else if (CurrentEntry(player) is { } entry)
            Play(player, entry);
    }

    void Play(Player player, GuidInfo entry)
    {
        if (entry.type is UIGuidMainQuestType.FirstMove or UIGuidMainQuestType.Move)
            foreach (var position in entry.targetPos) Markers?.CreateUIMoveGuid(this, position);
        foreach (var npc in Scenes.FindAll<Npc>(includeInactive: true).Where(entry.AsksFor))
            Markers?.CreateUINPCGuid(this, npc.Position);

        if (entry.type is UIGuidMainQuestType.Controller or UIGuidMainQuestType.FirstMove or UIGuidMainQuestType.FirstNpcTalk)
            UIGuideManager.Instance?.SetUIControllerType(entry.controllerType, EnableSkip);
        if (entry.type == UIGuidMainQuestType.GoalLevel) OnCompletedQuest(player);
    }

    /// <summary>One thing that the guide has the player do.</summary>
    public sealed class GuidInfo
    {
        public UIGuidMainQuestType type = UIGuidMainQuestType.Controller;
        public ControllerType controllerType;

        /// <summary>Places to walk to, any one of which will do.</summary>
        public Vector2[] targetPos = [];

        /// <summary>
        /// The names of the NPCs to talk to, any one of whom will do. Each is marked where it stands.
        /// </summary>
        public string[] targetNpc = [];

        public bool IsTalk => type is UIGuidMainQuestType.FirstNpcTalk or UIGuidMainQuestType.NPCTalk;

        public bool AsksFor(Npc? npc) => IsTalk && npc is not null && targetNpc.Contains(npc.Name);
    }
}
