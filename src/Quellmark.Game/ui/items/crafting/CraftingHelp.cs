/*
 * Answers the help buttons of the crafting screens with one-button popups. The chance button gets
 * a fixed text, while a material's button gets one of three answers, by whether the material is
 * equipment and whether that equipment is itself crafted.
 */
namespace Quellmark.Game;

/// <summary>The crafting window's explanations: what a failure costs, and where a material is found.</summary>
static class CraftingHelp
{
    public static void ExplainChance() => Explain(Texts.Get("UIConst_Craft13"), "UIConst_Craft14");

    public static void ExplainSource(ScriptableItem material)
    {
        if (material is not EquipmentItem equipment)
        {
            string title = Texts.Format("UIConst_AreaInfo11", $"<color=#7D78FF>{material.DisplayName}</color>");
            Explain(title, SourceOf(material.ContentResourceType));
        }
        else if (equipment.IsCraftItem)
        {
            // The callback turns the crafting window to this item's recipe. Null stands for no
            // given material, which CheckResourceItem accepts for any recipe.
            UIAlarmPopup.Instance?.Confirm("UIConst_Craft15", "UIConst_Craft16",
                () => GameUIManager.Instance?.crafting.ForcedSelectItem_Result(equipment, null));
        }
        else
        {
            UIAreaInfo.instance?.OpenItemPanel(equipment.name);
        }
    }

    /// <summary>
    /// The ranges rest on the numeric order of the enum: Craft02 lies between Craft01 and Craft03
    /// and so shares their text. A counter that fits no range gets DropInfo_Empty.
    /// </summary>
    static string SourceOf(ContentResourceType counter) => counter switch
    {
        ContentResourceType.EnchantItem => "DropInfo_EnchantStone",
        >= ContentResourceType.Craft01 and <= ContentResourceType.Craft03 => "DropInfo_CraftItem",
        >= ContentResourceType.Elemental01 and <= ContentResourceType.Elemental06 => "DropInfo_Elemental",
        _ => "DropInfo_Empty",
    };

    static void Explain(string subject, string textKey) => UIAlarmPopup.Instance?.ShowPopup(
        Texts.Get("UIConstCommon_Notice"), subject, Texts.Get(textKey), AlarmPopupType.OneButton,
        Texts.Get("UIConstCommon_Confirm"), null);
}
