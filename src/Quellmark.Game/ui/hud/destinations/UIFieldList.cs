/*
 * Lists the chapters by minimum level, then the fields of a chosen chapter, and hands the chosen
 * field's position to FastTravel. The path runs from OpenChapterPanel through a chapter row's
 * click to OpenFieldPanel, and from a field row's click to TravelTo. Rows get the player's level
 * and the result of Suits as they are when the list is filled, so a level gained meanwhile shows
 * only after reopening.
 */
namespace Quellmark.Game;

/// <summary>The hunting fields by chapter. Choosing one takes the player there.</summary>
public sealed class UIFieldList : Component
{
    public List<UIFieldChapterListInfo> ChapterList = [];
    public Node ChapterPanel = null!, FieldPanel = null!;
    public RowList chapters = null!, fields = null!;

    public Node content => chapters.content;
    public Node fieldContent => fields.content;

    public void OpenChapterPanel()
    {
        if (Player.localPlayer is not { level: var level }) return;

        UIMinimap.instance?.SetActiveFieldAlarm(false);
        // A field panel left from an earlier visit would belong to another choice, so it stays
        // shut until a chapter is picked.
        CloseFieldPanel();
        ChapterPanel.SetActive(true);
        chapters.Show(ChapterList.OrderBy(chapter => chapter.NeedLevelMin),
            (UIChapterFieldSlot row, UIFieldChapterListInfo chapter) =>
            row.Show(chapter.ChapterName, chapter.NeedLevelMin, level, chapter.Suits(level),
                () => OpenFieldPanel(chapter)));
    }

    public void CloseChapterPanel()
    {
        ChapterPanel.SetActive(false);
        CloseFieldPanel();
    }

    public void CloseFieldPanel() => FieldPanel.SetActive(false);

    void OpenFieldPanel(UIFieldChapterListInfo ChapterSlot)
    {
        if (Player.localPlayer is not { level: var level }) return;

        FieldPanel.SetActive(true);
        fields.Show(ChapterSlot.FieldList.OrderBy(place => place.NeedLevelMin),
            (UIChapterFieldSlot row, UIFieldListInfo place) =>
            row.Show(place.FieldName, place.NeedLevelMin, level, place.Suits(level), () => TravelTo(place)));
    }

    void TravelTo(UIFieldListInfo place)
    {
        CloseChapterPanel();
        FastTravel.To(place.FieldPos, Texts.Format("UIConst_FieldList02", Texts.Get(place.FieldName)));
    }
}

/// <summary>A chapter of the field list. Its description has the key "desc_" and its name.</summary>
public sealed class UIFieldChapterListInfo
{
    [TextKey] public string ChapterName = null!;
    public int NeedLevelMin;
    public List<UIFieldListInfo> FieldList = [];

    /// <summary>
    /// A chapter suits only while one of its fields does: with fields from levels 10 and 15 it
    /// stops suiting at 20. Without fields it never suits.
    /// </summary>
    public bool Suits(int level) => level >= NeedLevelMin && FieldList.Exists(place => place.Suits(level));
}

/// <summary>A field of the field list. Its description has the key "desc_" and its name.</summary>
public sealed class UIFieldListInfo
{
    const int recommendFieldLevel = 5;

    [TextKey] public string FieldName = null!;
    public int NeedLevelMin;
    public Vector2 FieldPos;

    /// <summary>
    /// The upper bound is exclusive: a field from level 10 suits levels 10 to 14.
    /// </summary>
    public bool Suits(int level) => level >= NeedLevelMin && level < NeedLevelMin + recommendFieldLevel;
}
