namespace Quellmark.Game;

/// <summary>A list whose rows are copies of one template, grown or shrunk to the number of things to show.</summary>
public sealed class RowList : Component
{
    public Node template = null!;

    /// <summary>The rows' parent.</summary>
    public Node content = null!;

    /// <summary>Shown while there are no rows.</summary>
    public Node? emptyNote;

    public int Count
    {
        get => content.Children.Count;
        set
        {
            UIUtils.BalancePrefabs(template, value, content);
            emptyNote?.SetActive(value == 0);
        }
    }

    public ScrollView View => Node.Require<ScrollView>();

    /// <summary>
    /// Makes a row for each item and has it drawn. For lists that are drawn once, not in every frame.
    /// </summary>
    public void Show<TRow, TItem>(IEnumerable<TItem> items, Action<TRow, TItem> draw) where TRow : class
    {
        List<TItem> listed = [.. items];
        Count = listed.Count;
        for (int i = 0; i < listed.Count; i++) draw(At<TRow>(i), listed[i]);
    }

    /// <summary>A component of one row.</summary>
    public T At<T>(int index) where T : class => content.Children[index].Require<T>();
}
