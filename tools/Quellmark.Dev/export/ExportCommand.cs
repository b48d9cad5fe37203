/*
 * Defines the export command, whose action locates the content, opens it as the game's resources
 * and passes a target folder to Write. Write surveys the designed world and saves four JSON files.
 * The resources must be open first, since the world scene and the monsters are loaded through
 * them. Content, I/O and access failures end in a message and exit code 1.
 */
using System.CommandLine;

namespace Quellmark.Dev;

/// <summary>Writes the design's reference tables as JSON.</summary>
static class ExportCommand
{
    public static Command Create()
    {
        Argument<DirectoryInfo?> folder = new("DIR")
        {
            Description = "Where the files go; beside the content folder if left out.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        Command command =
            new("export", "Write the tables of item hashes, monsters, areas and the encyclopedia.") { folder };
        command.SetAction(arguments =>
        {
            Log.Written += (_, line) => Console.WriteLine(line);
            try
            {
                var content = ContentFolders.Locate();
                Resources.Open(content, GameApp.ContentAssemblies);
                // With sources at /game/content and no DIR, the files go to /game.
                Write(arguments.GetValue(folder)?.FullName ?? Path.GetDirectoryName(content.Sources)!);
                return 0;
            }
            catch (Exception failure) when (failure is ContentException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"dev export: {failure.Message}");
                return 1;
            }
        });
        return command;
    }

    static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var world = DesignedWorld.Survey();

        Save("HasahSet.json", TempJsonScriptable.JsonHashSet());
        Save("MonsterInfo.json", TempJsonScriptable.JsonMonsterInfoSet());
        Save("AreaMonsterDatas.json", world.AreaMonsterDatas());
        Save("WikiData.json", new Serialization<WikiData>(world.WikiDatas()));
        Console.WriteLine($"Exported to {folder}");

        // Replaces a file of the same name; if a later table fails, those already saved stay.
        void Save<T>(string name, T table) => File.WriteAllText(Path.Combine(folder, name), StoredJson.Write(table));
    }
}
