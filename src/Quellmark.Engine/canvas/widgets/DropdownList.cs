/*
 * Fills the list with one copied button per option, then sizes and places it beside its dropdown.
 * A click on a row goes to Dropdown.Pick, which destroys the list before it announces the choice.
 */
namespace Quellmark.Engine;

/// <summary>The open list of a <see cref="Dropdown"/>, on a canvas of its own. A click beside it closes it.</summary>
public sealed class DropdownList : CanvasPart, IPointerListener
{
    public Box sheet = null!;
    public ScrollView view = null!;

    /// <summary>Copied for every option.</summary>
    public Button row = null!;

    public Color chosenColor = Color.Yellow;

    void IPointerListener.OnPointerClick() => Node.Destroy();

    internal void Show(Dropdown owner)
    {
        for (int i = 0; i < owner.Count; i++)
        {
            // The lambda below needs its own copy: a for loop's variable is shared by its passes,
            // so every row would pick owner.Count.
            int index = i;
            var option = Node.Instantiate(row, view.content.Node);
            option.Label.Content = owner.OptionAt(index);
            if (index == owner.Value) option.Label.Color = chosenColor;
            option.OnClick.SetListener(() => owner.Pick(index));
        }

        Canvas.Refresh();
        // Reads the rows' total height, which needs the refresh above; the refresh below does the
        // same for the sheet's new size.
        sheet.Size = owner.Box.ActualSize with { Y = view.content.ActualSize.Y + sheet.Padding.Size.Y };
        Canvas.Refresh();

        float distance = (owner.Box.ActualSize.Y + sheet.ActualSize.Y) / 2;
        // A dropdown 40 high and a sheet 200 high give a distance of 120: with the owner at Y 300
        // the sheet's centre would be at 180, at least 100, so it opens below; at Y 200 it would
        // be at 80, so it opens above.
        bool fitsBelow = owner.Position.Y - distance >= sheet.ActualSize.Y / 2;
        sheet.Position = owner.Position + new Vector2(0, fitsBelow ? -distance : distance);
    }
}
