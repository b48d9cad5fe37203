/*
 * Compares what quests and recipes ask for with a survey of the designed world. Quests are checked
 * against the monsters that spawn, and recipe materials against the item names that Obtainable
 * works out from drops, shops and crafting.
 */
namespace Quellmark.Dev;

/// <summary>Whatever a quest or a recipe asks for can be found in the world.</summary>
sealed class ObtainableRules : IContentRule
{
    const string Folder = "Designs/Datas";

    public IEnumerable<string> Violations()
    {
        var world = DesignedWorld.Survey();
        var (monsters, items) = (world.Monsters.ToHashSet(), Obtainable(world));

        foreach (var quest in ScriptableQuest.dict.Values)
        {
            // One spawned monster among the targets is enough, so a gather quest may also name
            // some that never appear. With no targets Any is false, and the quest is reported.
            Monster[] targets = quest switch
            {
                KillQuest kill => [kill.killTarget],
                GatherQuest gather => gather.DropMonster,
                _ => []
            };
            if (!targets.Any(monsters.Contains))
                yield return $"{Folder}/Quests/{quest}: nothing spawns what it asks for";
        }
        // A step without a target is passed over.
        foreach (var step in ScriptableMainQuest.dict.Values.OfType<KillMainQuest>())
            if (step.killTarget is { } target && !monsters.Contains(target))
                yield return $"{Folder}/MainQuests/{step}: nothing spawns {target.Name}";

        foreach (string material in ScriptableRecipe.dict.Values.SelectMany(MaterialsOf).Distinct().Except(items))
            yield return $"{Folder}/Recipes: {material} is needed and cannot be obtained";
    }

    /// <summary>What spawned monsters drop and shops sell, and all that can be crafted from it.</summary>
    static HashSet<string> Obtainable(WorldSurvey world)
    {
        // Entries may be null, as a shop slot or a lookup can come up empty; OfType drops them
        // below.
        IEnumerable<ScriptableItem?> sold =
        [
            .. world.Npcs.SelectMany(npc => npc.saleItems.Concat(npc.raidItems.Select(offer => offer.item))),
            .. ItemMall.Instance.itemMallCategories.SelectMany(page => page.items), .. MaterialShop.Instance.itemLists,
            ScriptableItem.Find(ContentResourceType.Craft01),
        ];
        HashSet<string> items =
        [
            .. world.Monsters.SelectMany(WorldSurvey.DropsOf).Select(drop => drop.ItemName),
            .. sold.OfType<ScriptableItem>().Select(item => item.name),
        ];

        // Repeats until a pass adds nothing, because a recipe may need the result of one that
        // comes later. If ore is sold, a sword needs a bar and a bar needs ore, the first pass may
        // add only the bar, the second adds the sword, and the third finds the count unchanged and
        // ends the loop.
        for (int known = 0; known < items.Count;)
        {
            known = items.Count;
            foreach (var recipe in ScriptableRecipe.dict.Values)
                if (recipe.resultItem is { } result && MaterialsOf(recipe).All(items.Contains)) items.Add(result.name);
        }
        return items;
    }

    /// <summary>
    /// Empty material slots are left out, so a recipe with none filled counts as craftable from
    /// nothing.
    /// </summary>
    static IEnumerable<string> MaterialsOf(ScriptableRecipe recipe) =>
        recipe.subResources.Select(material => material.item).Append(recipe.mainResource).OfType<ScriptableItem>()
            .Select(item => item.name);
}
