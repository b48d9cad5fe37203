namespace Quellmark.Game;

/// <summary>
/// Switches objects of the map off while they are far outside the view, checking a few times a second.
/// </summary>
public abstract class MapCuller : Component
{
    const float Period = 0.3f;

    public List<Node> MapCustomObjects = [];

    /// <summary>The part of the world in which each object can be noticed.</summary>
    public List<Rect> MapCustomBouns = [];

    float mapBoundDealy = Period;

    public void SetMapCustomEnable(int index, bool value) => MapCustomObjects[index].SetActive(value);

    protected override void OnFrame()
    {
        if ((mapBoundDealy += Time.Delta) < Period || Camera.Main is not { View: var view }) return;
        mapBoundDealy = 0;

        var cameraBounds = Rect.Around(view.Center, view.Size * new Vector2(2, 1));
        for (int i = 0; i < MapCustomObjects.Count; i++)
            SetMapCustomEnable(i, MapCustomBouns[i].Overlaps(cameraBounds));
    }
}
