/*
 * Plays a fight in a real window on a virtual display and takes one sample after each painted
 * frame. Run starts the display and the window; Play trains the hero, moves it to the field and
 * turns on auto-play. Fight then runs the game twice, for a warm-up whose samples are dropped and
 * for the measurement. Meanwhile Measure, hooked to the window's AfterPaint, redraws the frame's
 * quads in a plain sprite batch as a floor to compare with. Run reduces the samples to figures
 * once PlayInWindow has returned.
 */
using System.CommandLine;
using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Quellmark.Desktop;
using Quellmark.Net;
using Xna = Microsoft.Xna.Framework;

namespace Quellmark.Dev;

/// <summary>
/// Times the real window's frames during a crowded fight, against the same quads in a bare sprite batch.
/// </summary>
sealed class FrameBenchmark()
    : Benchmark("frame", "Frame time in the real window under Xvfb, in auto-play among 60 monsters.")
{
    const int Monsters = 60, HeroLevel = 8;

    static readonly TimeSpan warmUp = TimeSpan.FromSeconds(6), duration = TimeSpan.FromSeconds(18);
    static readonly Vector2 field = new(-320, -486), spread = new(9, 5);
    static readonly string[] kinds = ["Slime", "BlueSlime", "Mushroom", "Bee", "Boar", "Snapper"];

    readonly List<Sample> samples = new(capacity: 4096);
    readonly List<(Texture2D Texture, Quad Quad)> replay = new(capacity: 8192);
    readonly List<Monster> crowd = [];
    readonly Xna.Color[] onePixel = new Xna.Color[1];
    SpriteBatch? bareBatch;
    /// <summary>
    /// The reading at the end of the last Measure, so that a sample leaves out what replaying the
    /// quads allocated. The first sample has no earlier reading, but goes with the warm-up.
    /// </summary>
    long allocatedBefore;
    /// <summary>
    /// Counts from the start of the warm-up, as only the samples are cleared between the two
    /// fights.
    /// </summary>
    int fallen;

    public override object Run(ParseResult arguments)
    {
        var folder = Directory.CreateTempSubdirectory("quellmark-");
        using var display = new VirtualDisplay(Screen.ReferenceSize);
        using var process = Process.GetCurrentProcess();
        VirtualDisplay.Export("ALSOFT_DRIVERS", "null");

        var (start, memory) = (TimeSpan.Zero, 0L);
        Device.PlayInWindow(folder.FullName, (game, window) =>
        {
            // Start-up lasts from the launch of the process to this callback, less the time that
            // the virtual display took to start.
            start = DateTime.Now - process.StartTime - display.StartedIn;
            Play(game, window);
            memory = Environment.WorkingSet;
        });
        folder.Delete(recursive: true);

        return new
        {
            frame_ms_p50 = Percentile(samples.Select(sample => sample.Frame), 50),
            floor_ms_p50 = Percentile(samples.Select(sample => sample.Floor), 50),
            update_ms_p50 = Percentile(samples.Select(sample => sample.Update), 50),
            update_ms_p99 = Percentile(samples.Select(sample => sample.Update), 99),
            alloc_kb_per_frame = Math.Round(samples.Average(sample => sample.Allocated) / 1024, 2),
            rss_mb = memory >> 20,
            start_s = Math.Round(start.TotalSeconds, 2),
            quads_p50 = Percentile(samples.Select(sample => (double)sample.Quads), 50),
            frames = samples.Count,
            kills = fallen,
        };
    }

    void Play(Device game, RealWindow window)
    {
        var hero = game.Host();
        game.Train(hero, HeroLevel);
        Navigation.TryFindNearest(field, maxDistance: 10, out var spot);
        hero.agent.Warp(spot);
        hero.SetDefaultQuickSkillSlot();
        game.Click("btn_autoButton");

        window.AfterPaint = madeIn => Measure(window.Window, madeIn);
        Fight(game, hero, warmUp);
        samples.Clear();
        Fight(game, hero, duration);
        window.AfterPaint = null;
        if (!ControlState.IsSkillAuto || fallen == 0) throw new PlaytestException("Auto-play did not fight.");
    }

    void Fight(Device game, Player hero, TimeSpan time)
    {
        var watch = Stopwatch.StartNew();
        game.Until(() =>
        {
            // Healing the hero and refilling the crowd on each check keeps the load level for the
            // whole fight.
            hero.health = hero.healthMax;
            KeepCrowd(hero.Position);
            return watch.Elapsed > time;
        }, seconds: 2 * time.TotalSeconds);
    }

    /// <summary>Replaces the fallen.</summary>
    void KeepCrowd(Vector2 center)
    {
        // RemoveAll returns how many it removed, so a monster is counted once, as it leaves the
        // list.
        fallen += crowd.RemoveAll(monster => monster.IsDestroyed || monster.health == 0);
        while (crowd.Count < Monsters)
        {
            // Draws a point in an ellipse that reaches 9 to the sides and 5 up and down. If no
            // place is found within 9 of it, the loop draws another.
            if (!Navigation.TryFindNearest(center + Rng.InsideUnitCircle * spread, spread.X, out var place)) continue;
            var monster =
                Node.Instantiate(Resources.Load<Monster>($"Entities/Monsters/{Rng.Pick(kinds)}"), position: place);
            // Otherwise a fallen monster could return beside its replacement, and the crowd would
            // exceed 60.
            monster.respawn = false;
            NetServer.Spawn(monster.Node);
            crowd.Add(monster);
        }
    }

    void Measure(GameWindow window, TimeSpan madeIn)
    {
        var device = window.GraphicsDevice;
        // This wait comes before the frame's age is read, so that the frame time includes the
        // finished drawing.
        AwaitPixels(device);
        var frameTime = window.FrameAge;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        replay.Clear();
        foreach (var list in (ReadOnlySpan<DrawList>)[window.Frame.World, window.Frame.Lights, window.Frame.Overlay])
            foreach (var quad in list.Quads) replay.Add((window.Painter.Textures.Of(quad.Texture), quad));

        // The clock starts after the textures are looked up, which keeps the lookup out of the
        // floor.
        long began = Stopwatch.GetTimestamp();
        device.Clear(Xna.Color.Black);
        (bareBatch ??= new SpriteBatch(device)).Begin();
        foreach (var (texture, quad) in replay) FramePainter.Draw(bareBatch, texture, quad);
        bareBatch.End();
        AwaitPixels(device);

        samples.Add(new(madeIn.TotalMilliseconds, frameTime.TotalMilliseconds,
            Stopwatch.GetElapsedTime(began).TotalMilliseconds, allocated, replay.Count));
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Drawing only queues work. Reading a pixel waits until all of it is done.</summary>
    void AwaitPixels(GraphicsDevice device) => device.GetBackBufferData(new Xna.Rectangle(0, 0, 1, 1), onePixel, 0, 1);

    /// <summary>Times are milliseconds; the allocation is the bytes of the game's thread.</summary>
    readonly record struct Sample(double Update, double Frame, double Floor, long Allocated, int Quads);
}
