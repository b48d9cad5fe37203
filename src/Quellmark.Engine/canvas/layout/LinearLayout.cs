namespace Quellmark.Engine;

/// <summary>
/// What rows and columns share: children one after another, with the spare room going to those that grow.
/// </summary>
public abstract class LinearLayout(Alignment defaultAlign) : Layout
{
    /// <summary>The room of each child along the line, margins included.</summary>
    private protected readonly List<float> lengths = [];

    [Design] public float Gap { get; set => Change(ref field, value); }

    /// <summary>Where the children gather when they leave room, along the line and across it.</summary>
    [Design] public Alignment Align { get; set => Change(ref field, value); } = defaultAlign;

    /// <summary>Makes children without a size of their own as thick as the line.</summary>
    [Design] public bool Fill { get; set => Change(ref field, value); } = true;

    private protected float TotalLength
    {
        get
        {
            float total = Gap * Math.Max(lengths.Count - 1, 0);
            foreach (float length in lengths) total += length;
            return total;
        }
    }

    /// <summary>Children that grow share what the others leave, whatever they asked for.</summary>
    private protected void ShareOut(List<Box> children, float room)
    {
        float shares = 0;
        for (int i = 0; i < children.Count; i++)
        {
            shares += children[i].Grow;
            if (children[i].Grow > 0) lengths[i] = 0;
        }

        float spare = room - TotalLength;
        if (shares == 0 || spare <= 0) return;
        for (int i = 0; i < children.Count; i++) lengths[i] += spare * children[i].Grow / shares;
    }
}
