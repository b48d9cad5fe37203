/*
 * Opens the game's content and scene inside a peer and gives tests short ways to its objects and
 * logs. The lists are static, and as each peer loads its own copy of this class, they hold what
 * happened in that peer alone. Open has to run before the rest, which Peer's constructor sees to.
 */
using Microsoft.Extensions.Logging;

namespace Quellmark.Net.Tests;

/// <summary>What a test can see and do inside one <see cref="Peer"/>.</summary>
static class World
{
    public static readonly List<string> Heard = [], Warnings = [], Errors = [];

    public static TestSession Session => Scenes.Find<TestSession>()!;
    public static Player Me => NetClient.LocalPlayer!.Node.Require<Player>();
    public static Creature? Statue => Scenes.Find("statue")?.Require<Creature>();
    /// <summary>
    /// Sorting by NetId gives peers the same order, so their lists can be compared place by place.
    /// </summary>
    public static List<Creature> Creatures => [.. Scenes.FindAll<Creature>().OrderBy(creature => creature.NetId)];

    public static void Open()
    {
        // Subscribed before anything is loaded, so that errors from loading are caught too. Lines
        // of a level other than Error go to Warnings.
        Log.Written += (level, line) => (level == LogLevel.Error ? Errors : Warnings).Add(line);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        Resources.Open(new ContentFolders(content, content), typeof(World).Assembly, typeof(NetServer).Assembly);
        Scenes.Load("World");
        GameLoop.Step(0);
    }

    public static Creature SpawnCreature()
    {
        var creature = Node.Instantiate(Resources.Load<Creature>("Creature"));
        NetServer.Spawn(creature.Node);
        return creature;
    }

    public static string[] TakeHeard()
    {
        // Copied before clearing, so a caller gets what was heard since the last take and the next
        // take starts empty.
        string[] heard = [.. Heard];
        Heard.Clear();
        return heard;
    }
}
