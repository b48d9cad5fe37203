namespace Quellmark.Playtests;

/// <summary>
/// The tours behind <c>./dev shots</c> reach every window, where all text exists and fits. A class for each language
/// runs them side by side.
/// </summary>
public abstract class TourTests(Language language)
{
    public static TheoryData<string> Tours => [.. Plugins.All<ITour>().Select(tour => tour.GetType().Name)];

    [Theory, MemberData(nameof(Tours))]
    public void Every_window_opens_and_its_text_fits(string name)
    {
        using var playtest = new Playtest { Language = language, ShotFolder = null };
        playtest.Play(Plugins.All<ITour>().Single(tour => tour.GetType().Name == name).Play);
    }

    public class English() : TourTests(Language.English);
    public class Korean() : TourTests(Language.Korean);
    public class Japanese() : TourTests(Language.Japanese);
}
