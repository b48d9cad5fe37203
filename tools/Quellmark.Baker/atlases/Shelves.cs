namespace Quellmark.Baker;

/// <summary>Packs rectangles onto pages in rows, never going back further than the previous page.</summary>
/// <param name="fullHeight">A page that is filled this far gets no further row.</param>
sealed class Shelves(int pageWidth, int fullHeight)
{
    /// <summary>The unused right-hand end of each row.</summary>
    readonly List<(int Page, SKRectI Room)> rows = [];

    /// <summary>How far down each page is filled.</summary>
    public List<int> PageHeights { get; } = [];

    public (int Page, SKPointI Corner) Place(int width, int height)
    {
        var index = rows.FindIndex(row => row.Room.Width >= width && row.Room.Height >= height);
        if (index < 0) index = AddRow(height);

        var (page, room) = rows[index];
        rows[index] = (page, room with { Left = room.Left + width });
        return (page, room.Location);
    }

    int AddRow(int height)
    {
        var page = PageHeights.Count - 1;
        if (page < 0 || PageHeights[page] >= fullHeight)
        {
            rows.RemoveAll(row => row.Page < page);
            page = PageHeights.Count;
            PageHeights.Add(0);
        }
        rows.Add((page, SKRectI.Create(0, PageHeights[page], pageWidth, height)));
        PageHeights[page] += height;
        return rows.Count - 1;
    }
}
