namespace Quellmark.Game;

/// <summary>Hides a change of screens behind a cover, for a number of frames.</summary>
public sealed class UILoading : Component
{
    static readonly string[] dots = ["", ".", "..", "...", "...."];
    static UILoading? instance;

    public Node loadingPanel = null!;
    public Text LoadingPoint = null!;

    int hideTime;
    float secondsShown;

    /// <summary>A cover that is already up keeps its own count.</summary>
    public static void OnLoadingPanel(int frames)
    {
        if (instance.OrNull() is not { hideTime: 0 } overlay) return;

        overlay.hideTime = frames;
        overlay.loadingPanel.SetActive(true);
    }

    protected override void OnCreate() => instance = this;

    protected override void OnFrame()
    {
        if (hideTime == 0) return;

        secondsShown += Time.Delta;
        LoadingPoint.Content = dots[(int)secondsShown % dots.Length];
        loadingPanel.SetActive(--hideTime > 0);
    }
}
