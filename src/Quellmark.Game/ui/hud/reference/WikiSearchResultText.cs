/*
 * Shows one encyclopedia entry as a row to click: SetData fills it and clears the selection mark,
 * and MarkIf later sets that mark by comparing the stored entry with the chosen one.
 */
namespace Quellmark.Game;

/// <summary>One hit of a search in the encyclopedia.</summary>
public sealed class WikiSearchResultText : Component
{
    public Text text = null!;
    public Button button = null!;
    public Node selectObject = null!, npcMark = null!, monsterMark = null!;

    WikiData? entry;

    public void SetData(WikiData wikiData, Action<WikiData> requestClick)
    {
        // Whatever is not of the NPC type gets the monster mark, so exactly one of the two is on.
        bool isNPC = wikiData.type == WikiData.NpcType;
        (entry, text.Content) = (wikiData, wikiData.name);
        npcMark.SetActive(isNPC);
        monsterMark.SetActive(!isNPC);
        selectObject.SetActive(false);
        button.OnClick.SetListener(() => requestClick(wikiData));
    }

    public void MarkIf(WikiData chosen) => selectObject.SetActive(entry == chosen);
}
