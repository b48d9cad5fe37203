/*
 * Tests the playtest driver itself, on which the other playtests rely. One test checks that
 * devices are separate within a play and that a device finds its stored data again in the next
 * play of the same Playtest. The other checks that an error on one device ends the play for the
 * rest.
 */
namespace Quellmark.Playtests;

public class DriverTests
{
    [Fact]
    public void Devices_share_no_state_and_keep_their_data_between_plays()
    {
        using var playtest = new Playtest();
        var language = Language.Korean;

        playtest.Play(
            first =>
            {
                Texts.Language = language;
                Prefs.SetInt("mark", 7);
                // The second device looks only after this meeting, so it checks its language when
                // the first has already changed its own.
                first.Meet("changed");
            },
            second =>
            {
                second.Meet("changed");
                Assert.Equal(Language.English, Texts.Language);
            });

        // Devices are matched by position: the first finds its mark of 7 again, and the second has
        // none.
        playtest.Play(_ => Assert.Equal(7, Prefs.GetInt("mark")), _ => Assert.False(Prefs.Has("mark")));
    }

    [Fact]
    public void An_error_logged_on_one_device_fails_the_play_and_frees_the_others()
    {
        // The first device waits for a meeting that the second does not come to, so the play can
        // end only if the logged error releases it.
        var failure = Assert.Throws<PlaytestException>(() => Playtest.Run(
            first => first.Meet("never"),
            second =>
            {
                Log.Error("out of cheese");
                second.Step();
            }));

        Assert.Contains("out of cheese", failure.Message);
    }
}
