/*
 * Shows the guide's markers for a main quest step: both create methods go through Place, and
 * CompleteGuid destroys the markers together and can report success to the remembered quest.
 */
namespace Quellmark.Game;

/// <summary>The markers that the guide has put into the world.</summary>
public sealed class UIMoveGuidController : Component
{
    public UIMoveGuid OriginalUIMoveGuid = null!;

    readonly List<UIMoveGuid> guids = [];
    UIGuidMainQuest? currentGuidQuestData;

    public void CreateUIMoveGuid(UIGuidMainQuest guidQuestData, Vector2 position) =>
        Place(guidQuestData, position, isGoal: true);
    public void CreateUINPCGuid(UIGuidMainQuest guidQuestData, Vector2 position) =>
        Place(guidQuestData, position, isGoal: false);

    public void CompleteGuid(bool isSendComplete)
    {
        foreach (var marker in guids) marker.Node.Destroy();
        guids.Clear();
        if (isSendComplete && Player.localPlayer is { } player) currentGuidQuestData?.OnCompletedQuest(player);
    }

    void Place(UIGuidMainQuest quest, Vector2 position, bool isGoal)
    {
        // One quest is held for the whole list, so CompleteGuid reports to the quest placed last,
        // whichever marker was reached.
        currentGuidQuestData = quest;
        guids.Add(
            Node.Instantiate(OriginalUIMoveGuid, position: position, prepare: marker => marker.Initialize(isGoal)));
    }
}
