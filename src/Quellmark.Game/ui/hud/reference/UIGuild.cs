/*
 * Searches a list of entries surveyed from the scene and held in the language it was written in.
 * OpenWindow renews that list when needed, the search button filters it into rows, and a chosen
 * row calls SelectInfo, which marks the rows, sets the picture and joins the lines from Describe.
 * Opening the window clears the last results but keeps the search text; ClearWindow empties both.
 */
namespace Quellmark.Game;

/// <summary>The encyclopedia: finds townspeople and monsters by name, and shows one with its picture.</summary>
public sealed class UIGuild : UIBaseWindow
{
    public TextField searchInput = null!;
    public RowList searchResult = null!;
    public Npc_Charater characterCard = null!;
    public Text DescText = null!;

    List<WikiData> wikiDatas = [];
    Language? writtenIn;

    public override void OpenWindow()
    {
        base.OpenWindow();
        ClearResults();
        // writtenIn starts as null, so the first opening builds the list; later ones do so only
        // after a change of language.
        if (writtenIn != Texts.Language) (wikiDatas, writtenIn) = (WorldSurvey.OfScene().WikiDatas(), Texts.Language);
    }

    public override void ClearWindow()
    {
        ClearResults();
        searchInput.Value = "";
    }

    public void SelectInfo(WikiData entry)
    {
        foreach (var row in searchResult.content.GetAllInChildren<WikiSearchResultText>()) row.MarkIf(entry);
        // An entry without a Subject passes null, just as ClearResults does.
        characterCard.SetNpcData(entry.Subject?.animationController);
        DescText.Content = string.Join('\n', Describe(entry));
    }

    static IEnumerable<string> Describe(WikiData entry)
    {
        yield return Texts.Get("이름 : ") + entry.name;
        yield return entry.type == WikiData.NpcType ? Texts.Get("타입 : 마을주민") : Texts.Get("타입 : 몬스터");
        // The casts cut off the fraction, so 12.9 is shown as 12.
        if (entry.location != "")
            yield return Texts.Format("위치 : {0}, [{1} , {2}]", entry.location, (int)entry.position.X,
                (int)entry.position.Y);
        if (entry.descript != "") yield return Texts.Get("특징 : ") + entry.descript;
        // Townspeople end here; only monsters have a level and an element.
        if (entry.Subject is not Monster monster) yield break;

        yield return Texts.Format("레벨 : {0}", monster.level);
        // A fixed element of Normal is described as random.
        yield return monster.FixedElemental == ElementalType.Normal
            ? Texts.Get("속성 : 랜덤")
            : Texts.Get("속성 : ") + Texts.Get($"UIConst_WikiElement{monster.FixedElemental}");
    }

    void onSearchClick()
    {
        // An empty text is contained in every name, so searching for it would list all entries.
        if (searchInput.Value != "") FindGameNpc(searchInput.Value);
    }

    void FindGameNpc(string name) => searchResult.Show(
        wikiDatas.Where(entry => entry.name.Contains(name, StringComparison.OrdinalIgnoreCase)),
        (WikiSearchResultText row, WikiData entry) => row.SetData(entry, SelectInfo));

    void ClearResults()
    {
        searchResult.Count = 0;
        characterCard.SetNpcData(null);
        DescText.Content = "";
    }
}
