/*
 * Answers two questions from one survey of the scene's monsters: who lives in an area, and who
 * drops an item. OpenAreaPanel and OpenItemPanel filter the survey and pass the matches to
 * RefreshList, or show a yellow notice that says why there is nothing to list. A row's button then
 * leads to OpenDropUI, which fills the second panel with that monster's drops.
 */
namespace Quellmark.Game;

/// <summary>Which monsters live in an area or drop an item, and what each of them drops.</summary>
public sealed class UIAreaInfo : Component
{
    public Node UIPanel = null!, UIMonsterDropPanel = null!;
    public Text NameText = null!, DropText = null!;
    public RowList monsters = null!, drops = null!;

    public static UIAreaInfo? instance { get => field.OrNull(); private set; }

    /// <summary>
    /// The survey is made on first use and kept as long as this component lives.
    /// </summary>
    AreaMonsterJsonData AreaMonsterDatas => field ??= WorldSurvey.OfScene().AreaMonsterDatas();

    public bool HasAreaInfo(string AreaName) =>
        AreaName != "" && AreaMonsterDatas.Monsters.Exists(monster => monster.Location == AreaName);

    public void OpenAreaPanel(string AreaName)
    {
        if (!HasAreaInfo(AreaName)) Refuse(AreaName == "" ? "UIConst_AreaInfo03" : "UIConst_AreaInfo04");
        else RefreshList("UIConst_AreaInfo05", AreaName,
            AreaMonsterDatas.Monsters.FindAll(monster => monster.Location == AreaName));
    }

    public void OpenItemPanel(string ItemName)
    {
        var sources =
            AreaMonsterDatas.Monsters.FindAll(monster => monster.DropInfos.Exists(drop => drop.ItemName == ItemName));
        // The empty name is refused before the matches are looked at. Without a match,
        // ScriptableItem.Find tells an unknown name from a known item that no surveyed monster
        // drops.
        if (ItemName == "") Refuse("UIConst_AreaInfo06");
        else if (sources.Count > 0) RefreshList("UIConst_AreaInfo09", Utils.LocalizeItemKey + ItemName, sources);
        else Refuse(ScriptableItem.Find(ItemName) is null ? "UIConst_AreaInfo07" : "UIConst_AreaInfo08");
    }

    public void CloseDropUI() => UIMonsterDropPanel.SetActive(false);
    public void ClosePanel() => UIPanel.SetActive(false);

    protected override void OnCreate() => instance = this;

    static void Refuse(string key) => Notices.Show(key, Color.Yellow);

    /// <summary>
    /// The subject is translated here, so callers pass a text key: an area's name as it is, an
    /// item's name with its prefix.
    /// </summary>
    void RefreshList(string titleKey, string subjectKey, List<AreaMonsterSaveData> records)
    {
        NameText.Format(titleKey, Texts.Get(subjectKey));
        monsters.Show(records, (UIAreaInfoSlot row, AreaMonsterSaveData monster) =>
        {
            row.MonsterName.Key = "MonsterName_" + monster.MonsterName;
            row.MonsterLevel.Set($"Lv.{monster.Level}");
            // The listener captures this row's monster, so each button opens the drops of its own
            // row.
            row.SelectDropButton.OnClick.SetListener(() => OpenDropUI(monster.MonsterName, monster.DropInfos));
        });
        UIPanel.SetActive(true);
    }

    void OpenDropUI(string MonsterName, List<JsonDropInfo> dropInfos)
    {
        // A drop panel that is already open stays as it was.
        if (dropInfos.Count == 0)
        {
            Refuse("UIConst_AreaInfo01");
            return;
        }

        DropText.Format("UIConst_AreaInfo02", Texts.Get("MonsterName_" + MonsterName));
        drops.Show(dropInfos, (UIAreaInfoDropSlot row, JsonDropInfo drop) => row.Show(drop));
        // Starts the new list at its top, wherever the previous one was scrolled to.
        drops.View.ScrollToStart();
        UIMonsterDropPanel.SetActive(true);
    }
}

/// <summary>
/// Holds only references; UIAreaInfo fills them for each monster and sets the button's listener.
/// </summary>
public sealed class UIAreaInfoSlot : Component
{
    public Text MonsterName = null!, MonsterLevel = null!;
    public Button SelectDropButton = null!;
}
