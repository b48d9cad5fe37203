using Microsoft.Extensions.Logging;
using Quellmark.Backend;
using Quellmark.Backend.Client;

// The game's state is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Quellmark.Game.Tests;

/// <summary>
/// Base of the tests that need a running world: the real content, an empty database, a backend of its own and a host on
/// flat, empty ground, on a clock that moves only when the test steps it. Any logged error that was not allowed fails
/// the test.
/// </summary>
public abstract class WorldTest : IDisposable
{
    protected const float FrameSeconds = 1 / 60f;

    /// <summary>Where players enter. The ground reaches 150 units from here in every direction.</summary>
    protected static readonly Vector2 Home = new(-480, -450);

    const int GroundSize = 300;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quellmark-");
    readonly SteppedClock clock = new(new DateTimeOffset(2030, 3, 4, 3, 0, 0, TimeSpan.Zero));
    readonly NavGrid ground = new(Home - new Vector2(GroundSize / 2), cellSize: 1, GroundSize, GroundSize);
    readonly List<string> errors = [], allowedErrors = [];

    static WorldTest() => Resources.Open(ContentFolders.Locate(), GameApp.ContentAssemblies);

    protected WorldTest()
    {
        (App.DataFolder, Clock.Source, Rng.Source) = (folder.FullName, clock, new Random(1));
        GameApp.Options = new GameOptions { DataFolder = App.DataFolder, Port = 0, Clock = clock };
        Prefs.Open(path: null);
        Texts.Language = Language.English;
        Log.Written += NoteLogLine;
        Notices.MessageRaised += NoteMessage;
        Notices.ChatLineRaised += ChatLines.Add;

        for (int x = 0; x < GroundSize; x++)
            for (int y = 0; y < GroundSize; y++) ground[x, y] = true;
        Navigation.Add(ground);

        LocalDB.Connect();
        Backend = new BackendService(folder.FullName, clock);
        GameApp.Backend = new BackendKit(folder.FullName, clock, Backend.Connect());
        Assert.True(GameApp.Backend.GameServices.Authenticate().Succeeded);
        Assert.True(GameApp.Backend.Send(new SignInWithIdToken(GameApp.Backend.GameServices.CreateIdToken())).Succeeded);
        Session = new Node("Session").Add<NetworkManagerMMO>();
        Session.StartHost();
        Until(() => Session.state == NetworkState.Lobby);
    }

    protected NetworkManagerMMO Session { get; }

    /// <summary>What the host asks before it pays a claim, its own player's included.</summary>
    protected BackendService Backend { get; }

    /// <summary>The system messages that the user has been shown.</summary>
    protected List<string> Messages { get; } = [];

    /// <summary>The system's lines in the chat.</summary>
    protected List<string> ChatLines { get; } = [];

    public virtual void Dispose()
    {
        GameLoop.Shutdown();
        GameApp.Backend.Dispose();
        GameApp.Backend = new BackendKit("", TimeProvider.System, new OfflineConnection());
        Backend.Dispose();
        LocalDB.Close();
        Navigation.Remove(ground);
        ControlState.Reset();
        Notices.MessageRaised -= NoteMessage;
        Notices.ChatLineRaised -= ChatLines.Add;
        Log.Written -= NoteLogLine;
        folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Brings the host's own character into the world the way the selection screen does. It wears nothing.
    /// </summary>
    protected Player Enter(PlayerClassType classType = PlayerClassType.Warrior, int level = 1,
        Action<Player>? prepare = null)
    {
        var character = Build(classType, "Hero", level, prepare);
        NetworkManagerMMO.EnterWorld(character);
        character.Node.Destroy();
        Until(() => Player.localPlayer is not null);
        Step();
        return Player.localPlayer!;
    }

    /// <summary>A further player on the server. No client owns it, so owner calls to it go nowhere.</summary>
    protected Player SpawnPlayer(string name, PlayerClassType classType = PlayerClassType.Warrior, int level = 1)
    {
        var player = Build(classType, name, level, prepare: null);
        NetServer.Spawn(player.Node);
        Step();
        return player;
    }

    /// <summary>Spawns a copy of a template, such as a monster, at an offset from <see cref="Home"/>.</summary>
    protected T Spawn<T>(string path, Vector2 offset, Action<T>? prepare = null) where T : Component
    {
        var spawned = Node.Instantiate(Resources.Load<T>(path), position: Home + offset, prepare: prepare);
        NetServer.Spawn(spawned.Node);
        Step();
        return spawned;
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            GameLoop.Step(FrameSeconds);
            GameApp.Backend.Poll();
            if (errors is [var first, ..]) Assert.Fail(first);
        }
    }

    protected void Wait(float seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds));

    protected void Until(Func<bool> condition, float seconds = 10,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string expectation = "")
    {
        for (float waited = 0; !condition(); waited += FrameSeconds)
        {
            Assert.True(waited < seconds, $"Waited {seconds} s in vain for {expectation}");
            Step();
        }
    }

    /// <summary>Moves the date and time on without running the frames in between.</summary>
    protected void SkipAhead(TimeSpan span) => clock.Advance(span);

    /// <summary>Lets errors that contain this text be logged from now on.</summary>
    protected void AllowError(string text) => allowedErrors.Add(text);

    /// <summary>
    /// Delivers what is on its way, expects the text of the key among the messages, and forgets them all.
    /// </summary>
    protected void AssertTold(string key, params object[] values)
    {
        Step();
        Assert.Contains(Texts.Format(key, values), Messages);
        Messages.Clear();
    }

    static Player Build(PlayerClassType classType, string name, int level, Action<Player>? prepare) =>
        Player.Build(Player.TemplateOf(classType, NetworkManagerMMO.GetPlayerClasses())!, name, player =>
        {
            (player.Position, player.level) = (Home, level);
            player.skills.AddRange(player.skillTemplates.Select(template => new Skill(template)));
            player.equipment.AddRange(new ItemSlot[(int)AvatarContentSlotIndex.EquipMax]);
            player.avatar.AddRange(new ItemSlot[(int)AvatarSlotType.Skin + 1]);
            prepare?.Invoke(player);
            player.RecomputeAndSet(int.MaxValue, int.MaxValue);
        });

    void NoteMessage(string text, Color color) => Messages.Add(text);

    void NoteLogLine(LogLevel level, string line)
    {
        if (level >= LogLevel.Error && !allowedErrors.Exists(line.Contains)) errors.Add(line);
    }
}
