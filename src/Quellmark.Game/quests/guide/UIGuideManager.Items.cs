/*
 * Builds the scripts that teach a player to wear, salvage, enchant, name, reroll and craft items.
 * The bag lessons are nested iterators: InTheBag has the bag opened, WithItem has an item tapped,
 * and an Explain script then speaks about the window that came up. OnFrame in the manager draws
 * one Cue at a time from the outermost iterator, so each inner script, and each control it looks
 * up, is reached only after the presses before it. The forge lessons add a press of the enchant
 * button through AtTheForge. TeachCrafting stands apart and walks through the crafting window
 * instead of the bag.
 */
using static Quellmark.Game.EnchantPopup;

namespace Quellmark.Game;

// The lessons on items. They only show where things are: nothing is worn, spent or salvaged in them.
public sealed partial class UIGuideManager
{
    const string NothingToShow = "UIGuidQuest_11_02";
    /// <summary>
    /// Written to the automatic salvage index for as long as a bag lesson runs; InTheBag puts the
    /// player's own value back.
    /// </summary>
    const int NoAutomaticSalvage = -1;

    static ItemSlotPopup ItemPopup => ItemSlotPopup.Instance!;
    static EnchantPopup Forge => Hub.enchantPopup;

    /// <summary>
    /// The check for an example runs as soon as the script is built, but the search in WithItem
    /// runs only when the lesson gets there. Both respect the player's level: with a player at
    /// level 7, gear of minLevel 8 is passed over, while an AvatarItem fits at any level.
    /// </summary>
    IEnumerable<Cue> TeachEquipping(Player player) => InTheBag(
        player.HasInventoryEquipmentItem_Guide(checkLock: false, checkLevel: true, enableAcc: true),
        "UIGuidQuest_12_01",
        WithItem(player, item => item is AvatarItem || (item is EquipmentItem gear && gear.minLevel <= player.level),
            ExplainWearing()));

    /// <summary>
    /// Salvaging is explained first, on the bag itself. Only then is an item tapped, because
    /// ExplainLocking points into the item popup. Any filled slot will do for that.
    /// </summary>
    IEnumerable<Cue> TeachSalvaging(Player player) => InTheBag(
        player.HasInventoryEquipmentItem_Guide(checkLock: true, checkLevel: false, enableAcc: true),
        "UIGuidQuest_11_01", ExplainSalvaging().Concat(WithItem(player, static _ => true, ExplainLocking())));

    /// <summary>
    /// Accessories are left out both of the check for an example and of the search, unlike in the
    /// two lessons below.
    /// </summary>
    IEnumerable<Cue> TeachEnchanting(Player player) =>
        AtTheForge(player, "UIGuidQuest_16_01", enableAcc: false, ExplainEnchanting());

    IEnumerable<Cue> TeachNaming(Player player) =>
        AtTheForge(player, "UIGuidQuest_17_01", enableAcc: true, ExplainNaming());

    IEnumerable<Cue> TeachRerolling(Player player) =>
        AtTheForge(player, "UIGuidQuest_18_01", enableAcc: true, ExplainRerolling());

    /// <summary>Has the bag opened, and keeps automatic salvage from taking the example away meanwhile.</summary>
    IEnumerable<Cue> InTheBag(bool hasExample, string openingKey, IEnumerable<Cue> rest)
    {
        // Without an example the script still runs to its end, so the lesson counts as done and
        // the quest chain is not held up.
        if (!hasExample)
        {
            yield return Say(NothingToShow);
            yield break;
        }

        // Iterator code runs only from the first MoveNext, so a lesson stopped before that has
        // changed nothing. After it, the finally block restores the index, whether the script ends
        // or StopGuide disposes it halfway.
        int prevExtractionIndex = UIPlayerController.EquipExtractionAutoIndex;
        UIPlayerController.EquipExtractionAutoIndex = NoAutomaticSalvage;
        try
        {
            yield return Say(openingKey);
            yield return Touch(Menu.btn_InvenButton, "UIGuidQuest_11_03");
            Hub.inventory.SetInventoryTutorial();
            // Gives the bag time before its tiles are looked up: one frame takes this cue, the
            // next finds it met, and the script goes on in the one after.
            yield return AtOnce;
            foreach (var cue in rest) yield return cue;
        }
        finally
        {
            UIPlayerController.EquipExtractionAutoIndex = prevExtractionIndex;
        }
    }

    /// <summary>Has the first fitting item of the bag picked.</summary>
    IEnumerable<Cue> WithItem(Player player, Predicate<ScriptableItem> fits, IEnumerable<Cue> rest)
    {
        // Takes the first match in slot order and skips empty slots. If an accessory lies in slot
        // 0 and a sword in slot 1, a search without accessories gives 1; no match gives -1.
        int index = player.inventory.FindIndex(slot => slot.Data is { } item && fits(item));
        // The tile is looked up by the same index as the slot in the player's inventory, so the
        // two must be numbered alike. A missing tile ends the lesson just as a missing item does.
        if (index < 0 || Hub.inventory.GetGuideUIInventorySlot(index) is not { } tile)
        {
            yield return Say(NothingToShow);
            yield break;
        }

        yield return Touch(tile.button, "UIGuidQuest_TouchSlot");
        foreach (var cue in rest) yield return cue;
    }

    IEnumerable<Cue> AtTheForge(Player player, string openingKey, bool enableAcc, IEnumerable<Cue> rest)
    {
        // This method is no iterator itself, so the check for an example is made when the lesson
        // is built. Visit is one, and so asks for the item popup only after the tile has been
        // pressed.
        return InTheBag(player.HasInventoryEquipmentItem_Guide(checkLock: true, checkLevel: false, enableAcc),
            openingKey,
            WithItem(player, item =>
                item is EquipmentItem gear && (enableAcc || gear.category != EquipmentCategory.Accessory), Visit()));

        IEnumerable<Cue> Visit()
        {
            yield return Touch(ItemPopup.EnchantButton);
            foreach (var cue in rest) yield return cue;
        }
    }

    IEnumerable<Cue> ExplainWearing()
    {
        yield return Point(ItemPopup.UseButton.Node, longFocusEffectDelay);
        yield return Say("UIGuidQuest_12_02");
    }

    IEnumerable<Cue> ExplainSalvaging()
    {
        yield return Say("UIGuidQuest_11_04", "UIGuidQuest_11_05");
        // This press and the one two lines down open and close the preview, so that the bag is
        // clear again when WithItem wants a tile pressed.
        yield return Touch(Hub.inventory.allExtractionButton);
        yield return Say("UIGuidQuest_11_06", "UIGuidQuest_11_07");
        yield return Touch(Hub.inventory.previewExtractionCloseButton);
    }

    IEnumerable<Cue> ExplainLocking()
    {
        yield return Point(ItemPopup.LockButton.Node, longFocusEffectDelay);
        yield return Say("UIGuidQuest_11_08");
    }

    IEnumerable<Cue> ExplainEnchanting()
    {
        yield return Say("UIGuidQuest_16_02", "UIGuidQuest_16_03");
        // With no material row in the list this passes null, and Point then moves on at once
        // instead of failing.
        yield return Point(Row<EnchantPopup_NeedItemSlot>(Forge.trans_default_needItemContent)?.img_icon.Node,
            longFocusEffectDelay);
        yield return Say("UIGuidQuest_16_04");
        yield return Point(Forge.txt_default_prob.Node, longFocusEffectDelay);
        yield return Say("UIGuidQuest_16_05");
        yield return Point(Tab(TitleTabType.Factorial).Node, longFocusEffectDelay);
        yield return Say("UIGuidQuest_16_06");
    }

    IEnumerable<Cue> ExplainNaming()
    {
        // The tab has to be pressed first, since what follows speaks of its page.
        yield return Touch(Tab(TitleTabType.AddName), "UIGuidQuest_17_09");
        yield return Say("UIGuidQuest_17_02", "UIGuidQuest_17_03", "UIGuidQuest_17_04");
        yield return Point(Forge.obj_addNameDetailButton, longFocusEffectDelay);
        yield return Say("UIGuidQuest_17_05");
        yield return Touch(Tab(TitleTabType.AddNameUp), "UIGuidQuest_17_08");
        yield return Say("UIGuidQuest_17_06", "UIGuidQuest_17_07");
    }

    IEnumerable<Cue> ExplainRerolling()
    {
        yield return Touch(Tab(TitleTabType.Reroll), "UIGuidQuest_18_02");
        yield return Say("UIGuidQuest_18_03", "UIGuidQuest_18_04", "UIGuidQuest_18_05", "UIGuidQuest_18_06");
        // This tab is only lit up, not pressed, so the reroll page stays open.
        yield return Point(Tab(TitleTabType.Factorial).Node, longFocusEffectDelay);
        yield return Say("UIGuidQuest_18_07");
    }

    /// <summary>
    /// The enum value is the index into tabObjectInfos, so the order of that array must follow
    /// TitleTabType.
    /// </summary>
    static Widget Tab(TitleTabType tab) => Forge.tabObjectInfos[(int)tab].btn_tab;

    IEnumerable<Cue> TeachCrafting()
    {
        var bench = Hub.crafting;
        yield return Say("UIGuidQuest_20_01");
        yield return OpenMenu();
        yield return Touch(Menu.btn_craftingButton, "UIGuidQuest_20_02");
        yield return Say("UIGuidQuest_20_03");
        // Covers both an empty list and a first group without entries; past this point group is
        // not null.
        if (Row<UICrafting_ListGroupSlot>(bench.listGroupSlotParent) is not { childCount: > 0 } group)
        {
            yield return Say(NothingToShow);
            yield break;
        }

        bench.InitTutorial();
        // An open group is left alone. Its first button is looked up only after this press has
        // been made.
        if (!group.isOpen) yield return Touch(group.btn_openButton, "UIGuidQuest_20_08");
        yield return Touch(Row<Button>(group.contentParent), "UIGuidQuest_20_09");
        yield return Say("UIGuidQuest_20_04");
        yield return Point(bench.obj_mainResourceTextPos, shortFocusEffectDelay);
        yield return Point(bench.obj_subResourceTextPos, shortFocusEffectDelay);
        yield return Say("UIGuidQuest_20_05");
        yield return Point(bench.obj_propTextPos, shortFocusEffectDelay);
        yield return Say("UIGuidQuest_20_06");
        yield return Point(bench.img_targetIcon.Node, shortFocusEffectDelay);
        yield return Point(bench.mainSourceSlot.img_icon.Node, shortFocusEffectDelay);
        yield return Point(Row<UICrafting_SourceSlot>(bench.sourceSlotParent)?.img_icon.Node, shortFocusEffectDelay);
        yield return Say("UIGuidQuest_20_10", "UIGuidQuest_20_07");
    }
}
