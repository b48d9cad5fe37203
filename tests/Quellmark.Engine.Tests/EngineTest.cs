/*
 * Isolates tests from one another although the engine keeps its state in statics. Construction
 * starts collecting logged errors, and Dispose resets the scene, navigation and time before it
 * asserts that none are left. A test that provokes an error must therefore take it out of Errors
 * itself. Open loads YAML from the test's own folder, and Step advances the game loop by fixed
 * frames of 20 ms.
 */
using Microsoft.Extensions.Logging;

namespace Quellmark.Engine.Tests;

/// <summary>Gives a test an empty scene and content of its own, and fails it on errors that it did not take.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameTime = 1 / 50f;

    protected EngineTest() => Log.Written += Note;

    protected List<string> Errors { get; } = [];
    protected DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory("quellmark-");

    public void Dispose()
    {
        Scenes.Clear();
        // The copy is needed because Remove changes the collection being walked.
        foreach (var grid in Navigation.Grids.ToList()) Navigation.Remove(grid);
        Time.Scale = 1;
        Log.Written -= Note;
        Folder.Delete(recursive: true);
        // Comes last, so a failure here cannot skip the clean-up and disturb the next test.
        Assert.Empty(Errors);
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Step(FrameTime);
    }

    protected ContentFolders Write(string yaml, string file = "test.yaml")
    {
        string path = Path.Combine(Folder.FullName, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, yaml);
        return new ContentFolders(Folder.FullName, Folder.FullName);
    }

    /// <summary>
    /// Passes the assembly of the concrete test class, not of this base.
    /// </summary>
    protected void Open(string yaml, string file = "test.yaml") =>
        Resources.Open(Write(yaml, file), GetType().Assembly);

    void Note(LogLevel level, string message)
    {
        if (level >= LogLevel.Error) Errors.Add(message);
    }
}
