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

    /// <summary>A component of one row.</summary>
    public T At<T>(int index) where T : class => content.Children[index].Require<T>();
}
