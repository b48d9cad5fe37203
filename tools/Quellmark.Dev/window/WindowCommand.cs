/*
 * Checks the real window from outside: it is started on a virtual display, worked by mouse and
 * keyboard, and compared with the software painter. Run prepares the sound recording and the
 * display, lets Play go through the script, and then searches the recording for sound. Play and
 * its helpers drive the game through Device and read the window through RealWindow. A check that
 * does not hold throws a PlaytestException, which the command turns into a message and exit code
 * 1.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Quellmark.Desktop;
using SkiaSharp;

namespace Quellmark.Dev;

/// <summary>Plays a first start in the real window, and holds what it shows and plays against what it should.</summary>
static class WindowCommand
{
    /// <summary>Not the game's shape, so that there are bars and the picture is scaled.</summary>
    const int Width = 1024, Height = 768;

    public static Command Create()
    {
        Argument<DirectoryInfo> folder = new("DIR") { Description = "A new folder for the data, pictures and sound." };
        Command command =
            new("window", "Play the first minute in the real window under Xvfb, by mouse and keyboard.") { folder };
        command.SetAction(arguments =>
        {
            try
            {
                Run(Directory.CreateDirectory(arguments.GetRequiredValue(folder).FullName).FullName);
                return 0;
            }
            catch (PlaytestException failure)
            {
                Console.Error.WriteLine($"dev window: {failure.Message}");
                return 1;
            }
        });
        return command;
    }

    static void Run(string folder)
    {
        string recording = Path.Combine(folder, "sound.wav"), soundSettings = Path.Combine(folder, "sound.conf");
        File.WriteAllText(soundSettings, $"[general]\ndrivers=wave\nsample-type=int16\n[wave]\nfile={recording}\n");
        // OpenAL reads this variable in native code when it starts, so it must be exported before
        // the game opens its sound. The configuration makes it write a wave file instead of using
        // a sound card.
        VirtualDisplay.Export("ALSOFT_CONF", soundSettings);

        using var display = new VirtualDisplay(new Vector2(1280, Height));
        Device.PlayInWindow(folder, (game, window) => Play(game, window, folder));

        // Skipping 128 bytes keeps the file's header from being taken for sound, and an even
        // number keeps the 16-bit samples aligned.
        const int HeaderBytes = 128, Audible = 1000;
        var samples = MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(recording).AsSpan(HeaderBytes));
        // A single sample beyond 1000 either way, of a possible 32767, is enough.
        Expect(samples.ContainsAnyExceptInRange<short>(-Audible, Audible), "nothing was heard");
    }

    static void Play(Device game, RealWindow window, string folder)
    {
        window.Resize(Width, Height);
        // The game takes in the new size only as frames run. Its screen becomes 1024 by 576, which
        // leaves 192 of the window's 768 rows to the bars.
        game.Until(() => Screen.Size == new Vector2(Width, Width * 9 / 16));
        game.Until(() => game.IsShown("acceptButton"));
        Compare(game, window, folder, "terms");

        var hero = game.EnterWorld();
        var start = hero.Position;
        game.Hold(Key.S, seconds: 0.3);
        // Y grows to the north, so walking south must lower it, here by more than half a unit.
        Expect(hero.Position.Y < start.Y - 0.5f, "the S key did not walk south");

        var slime = game.Summon("Slime", new Vector2(2, 0));
        game.Tap(slime.Position);
        // Waits for a damage number that is still visible, so that the comparison covers it along
        // with the darkness set next.
        game.FightUntil(() => Scenes.Find<UIDamageText>() is { damageText.Alpha: > 0 }, seconds: 10);
        Lighting.Darkness = new Color(0.1f, 0.1f, 0.4f, 0.8f);
        Compare(game, window, folder, "fight");

        PressTheBarAndTurnPages(game, window, folder);

        App.Platform.Clipboard = "퀠마크";
        // Korean text also shows whether characters beyond ASCII survive the round trip.
        Expect(App.Platform.Clipboard == "퀠마크", "the clipboard lost its text");
    }

    /// <summary>Space and the number keys press the skill bar; Space and Enter turn the guide's pages.</summary>
    static void PressTheBarAndTurnPages(Device game, RealWindow window, string folder)
    {
        var hero = Player.localPlayer!;
        game.Train(hero, 10);
        // Picks a learned damage skill other than the first, so that its cooldown can be told from
        // the first skill's. The training must have taught one, because an index of -1 would throw
        // on the next line.
        int skill = hero.skills.FindIndex(known => known is { level: > 0, data: DamageSkill } && known.data != hero.skills[0].data);
        hero.SetQuickSlot(1, hero.skills[skill].name);
        var dummy = game.Summon("Slime", new Vector2(1.5f, 0));
        dummy.Enabled = false;
        game.Wait(1.5);

        game.Press(Key.Space);
        game.Until(() => dummy.health < dummy.healthMax, seconds: 5);
        game.Wait(1.5);
        game.Press(Key.Digit1);
        game.Until(() => hero.skills[skill].CooldownRemaining() > 0, seconds: 5);

        bool isRead = false;
        Scenes.Find<UIGuidDialogue>()!.ShowDialogue(["UIGuidQuest_01_01", "UIGuidQuest_01_02"], () => isRead = true,
            useLockBG: true);
        game.Press(Key.Space);
        Compare(game, window, folder, "dialogue");
        // With the Space before the picture this makes four presses for two pages. The callback
        // must have run by the last, as nothing waits for it afterwards.
        foreach (var key in (Key[])[Key.Enter, Key.Space, Key.Enter]) game.Press(key);
        Expect(isRead, "Space and Enter did not turn the guide's pages");
    }

    /// <summary>The graphics device and the software painter share no drawing code, so each proves the other.</summary>
    static void Compare(Device game, RealWindow window, string folder, string name)
    {
        const int ColorTolerance = 48;
        const double MostDifferingShare = 0.002;

        // The window's thread stands still after handing over this frame, so the shot that follows
        // paints the same moment of the game.
        var shown = window.ReadPixels();
        game.Shot(name);
        using var expected = SKBitmap.Decode(Path.Combine(folder, name + ".png"));
        // Rgb888x has the four-byte layout of the window's pixels and ignores the fourth byte, so
        // alpha plays no part.
        using var actual = SKImage.FromPixelCopy(new SKImageInfo(Width, Height, SKColorType.Rgb888x),
            MemoryMarshal.AsBytes(shown.AsSpan()));
        using var png = actual.Encode();
        // Written before the verdict, so that a failed comparison leaves both pictures to look at.
        File.WriteAllBytes(Path.Combine(folder, name + "-window.png"), png.ToArray());

        var picture = GameWindow.PictureIn(Width, Height);
        int differing = shown.Where((pixel, i) =>
        {
            // The pixels run row by row: number 100000 is column 672 of row 97. Outside the
            // picture lie the bars, which must be black.
            var (x, y) = (i % Width, i / Width);
            var other = picture.Contains(x, y) ? expected.GetPixel(x - picture.X, y - picture.Y) : SKColors.Black;
            // The tolerance is for the three channels together: 16 off in each makes 48 and still
            // passes.
            return Math.Abs(pixel.R - other.Red) + Math.Abs(pixel.G - other.Green)
                + Math.Abs(pixel.B - other.Blue) > ColorTolerance;
        }).Count();
        Console.WriteLine($"{name}: {differing} of {shown.Length} pixels differ from the software painter's");
        // Of 786432 pixels, 1572 may differ and 1573 may not.
        Expect(differing < shown.Length * MostDifferingShare, $"the window does not show {name}.png");
    }

    static void Expect(bool holds, string complaint)
    {
        if (!holds) throw new PlaytestException($"In the real window, {complaint}.");
    }
}
