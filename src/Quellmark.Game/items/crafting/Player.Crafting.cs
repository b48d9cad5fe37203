/*
 * Turns a main item and its materials into the result of a recipe. CmdCraft checks the request on
 * the server, takes payment, rolls for success, and only then swaps the main item for the result.
 * CanCraft and PayForCraft both take their amounts from BillFor with the same main slot, so what
 * was checked is what is charged. The verdict returns to the owner through TargetCraftResult and
 * CraftAnswered.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>Raised on the owner when the server has answered a craft.</summary>
    public static event Action<CraftResultType>? CraftAnswered;

    /// <param name="mainResource">The bag position of the main item.</param>
    /// <param name="subInvenResources">A bag position for each piece of equipment among the materials.</param>
    public CraftResultType CanCraft(int mainResource, int[]? subInvenResources, int recipeKey)
    {
        if (!ScriptableRecipe.dict.TryGetValue(recipeKey, out var recipe)) return CraftResultType.WrongRecipe;
        if (level < recipe.NeedLevel) return CraftResultType.NotEnoughLevel;
        if (coins < recipe.NeedCoin) return CraftResultType.NotEnoughCoin;
        if (recipe.resultItem is null || recipe.mainResource is null) return CraftResultType.WrongRecipe;

        var main = inventory.At(mainResource);
        if (!main.Holds(new Item(recipe.mainResource))) return CraftResultType.WrongMainResource;

        var bill = recipe.BillFor(main);
        bool hasMaterials = bill.Materials.All(due => GetContentResource(due.Key) >= due.Value) &&
                            FindCraftSlots(recipe, mainResource, subInvenResources) is not null;
        if (!hasMaterials) return CraftResultType.NotEnoughSubResource;

        // Gold comes last because its price is part of the bill, which needs the main item.
        return gold < bill.Gold ? CraftResultType.NotEnoughGold : CraftResultType.Success;
    }

    [ServerCommand]
    void CmdCraft(int mainResource, int[]? subInvenResources, int recipeKey)
    {
        // A free position is required before anything is paid, since the answer of InventoryAdd is
        // not looked at below.
        var verdict = InventorySlotsFree() < 1 ? CraftResultType.InventoryFull
            : !InventoryOperationsAllowed() ? CraftResultType.CharacterState
            : CanCraft(mainResource, subInvenResources, recipeKey);
        if (verdict != CraftResultType.Success)
        {
            CallTargetCraftResult(verdict);
            return;
        }

        // Success from CanCraft guarantees that the recipe, its result item and the material slots
        // exist here.
        var (recipe, main) = (ScriptableRecipe.dict[recipeKey], inventory[mainResource]);
        PayForCraft(recipe, main, FindCraftSlots(recipe, mainResource, subInvenResources)!);
        // Payment has already been taken, so a failed roll costs the materials, gold and coins but
        // leaves the main item in the bag.
        if (Rng.Value > recipe.SuccessProb)
        {
            CallTargetSaveLocalPlayer();
            CallTargetCraftResult(CraftResultType.Fail);
            return;
        }

        inventory.Empty(mainResource);
        // The result inherits the enchantment and options from the copy of the main slot read
        // before it was emptied.
        InventoryAdd(new Item(recipe.resultItem!), 1, main.enchantStat, main.enchantEnd, main.optionBonus,
            main.optionValue, main.RandomOptionValue, main.Indexes);
        CallTargetCraftResult(CraftResultType.Success);
        ForOpenDailyQuests((quest, index) => quest.OnCraftItem(this, index, 1));
        CallTargetSaveLocalPlayer();
    }

    [OwnerCall]
    void TargetCraftResult(CraftResultType resultIndex) => CraftAnswered?.Invoke(resultIndex);

    void PayForCraft(ScriptableRecipe recipe, ItemSlot main, int[] materialSlots)
    {
        var bill = recipe.BillFor(main);
        gold -= bill.Gold;
        coins -= recipe.NeedCoin;
        // Counters that reach 0 stay in the list until the sweep at the end drops them.
        foreach (var (type, amount) in bill.Materials) AddContentResource(type, -amount, isRemoveItem: false);
        foreach (int index in materialSlots) inventory.Empty(index);
        RemoveAllAomountZeroContentResource();
    }

    /// <summary>
    /// The listed slots that pay for the recipe's equipment, each for one piece; null when they do not match it.
    /// </summary>
    int[]? FindCraftSlots(ScriptableRecipe recipe, int mainIndex, int[]? listed)
    {
        int[] slots = Array.FindAll(listed ?? [], index => inventory.At(index).Data is EquipmentItem);
        // The main item cannot also serve as a material, and a position pays once: 4, 4 has one
        // distinct value for two entries.
        if (slots.Contains(mainIndex) || slots.Distinct().Count() < slots.Length) return null;

        // Sorted hashes make the order of the list irrelevant, but number and kind must match
        // exactly, so one surplus piece of equipment gives null. A recipe without equipment
        // accepts an empty list.
        var offered = slots.Select(index => inventory[index].item.hash).Order();
        return offered.SequenceEqual(recipe.SlotMaterials.Select(item => item.Hash).Order()) ? slots : null;
    }
}
