/*
 * Sends the prepared craft to the server and shows what came of it. OnClickConfirm tests the
 * verdict, queues the recipe and sends the command; ReceiveCraftResult takes the oldest queued
 * recipe for the answer and shows a notice or the result panel. Answers carry no recipe, so the
 * queue must gain exactly one entry for each command sent.
 */
namespace Quellmark.Game;

public sealed partial class UICrafting
{
    public ItemResultPanel resultPanel = null!;

    /// <summary>Every craft is answered once and in turn, by which time another recipe may have been chosen.</summary>
    readonly Queue<ScriptableRecipe> sentRecipes = [];

    public void OnClickConfirm()
    {
        if (selectRecipe is not { } recipe) return;
        if (Verdict is not CraftResultType.Success and var refusal)
        {
            Notices.Show(refusal == CraftResultType.NotEnoughLevel ? "UIConst_Craft17" : "UIConst_Craft18");
            return;
        }

        // Queued before the command goes out, so that an answer finds its recipe however soon it
        // comes.
        sentRecipes.Enqueue(recipe);
        player!.CallCmdCraft(selectMainResource, selectSubResources, recipe.Hash);
    }

    protected override void OnCreate() => Player.CraftAnswered += ReceiveCraftResult;

    protected override void OnDestroy() => Player.CraftAnswered -= ReceiveCraftResult;

    static string RefusalOf(CraftResultType resultType) => resultType switch
    {
        CraftResultType.NotEnoughGold or CraftResultType.NotEnoughCoin or CraftResultType.WrongMainResource
            or CraftResultType.NotEnoughSubResource => "UIConst_Craft09",
        CraftResultType.InventoryFull => "UIConst_Craft07",
        CraftResultType.CharacterState => "UIConst_Craft08",
        _ => "UIConst_Craft10",
    };

    void ReceiveCraftResult(CraftResultType resultType)
    {
        // An answer with nothing queued is dropped, as can happen after OpenWindow has cleared the
        // queue for another local player.
        if (!sentRecipes.TryDequeue(out var recipe)) return;

        // Setting the same recipe again empties the picks, because the bag positions may hold
        // other items after a craft.
        SetTargetItemInfo(selectRecipe);
        if (resultType is not (CraftResultType.Success or CraftResultType.Fail)) Notices.Show(RefusalOf(resultType));
        else ShowResult(recipe.resultItem!, resultType == CraftResultType.Success);
    }

    void ShowResult(ScriptableItem result, bool succeeded)
    {
        var made = new ItemSlot(new Item(result));
        resultPanel.Show(succeeded
            ? ItemResult.Told(made, succeeded, "UIConst_Craft03", "UIConst_Craft04")
            : ItemResult.Told(made, succeeded, "UIConst_Craft05", "UIConst_Craft06"));
        if (result.rarity >= Rarity.Unique)
            LocalDB.LogInsert("CraftResult", (succeeded ? "Success : " : "Failed : ") + result.name);
    }
}
