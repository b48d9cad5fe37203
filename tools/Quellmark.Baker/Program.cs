/*
 * Defines a command line with two commands: bake writes atlases and audio to the output folder,
 * and sheets draws pictures of the art for viewing. Both find their sources under the shared
 * content option and run inside Report, which turns the expected failures into an exit code.
 */
using System.CommandLine;
using Quellmark.Baker;

var content = new Option<string>("--content")
{
    Description = "The folder of the sources.", DefaultValueFactory = _ => "content", Recursive = true,
};
var output = new Option<string>("--output")
{
    Description = "Where the baked files go.", DefaultValueFactory = _ => Path.Combine("artifacts", "baked"),
};
var bake = new Command("bake", "Bakes the sources that changed.") { output };
bake.SetAction(arguments => Report(() =>
{
    // The folder has to exist before the lock file can be opened inside it.
    var folder = Directory.CreateDirectory(arguments.GetRequiredValue(output)).FullName;
    // Held until the lambda ends, so the art and the sound are baked in one turn.
    using var turn = FolderLock.Take(folder);
    ArtBaker.Bake(ArtFolder(arguments), folder);
    SoundBaker.Bake(Path.GetFullPath(Path.Combine(arguments.GetRequiredValue(content), "Sound")), folder);
}));

var destination = new Argument<string>("folder") { Description = "Where the pictures go." };
var match = new Option<string>("--match")
{
    Description = "Only the sprites and sheets whose names match this regular expression.",
    DefaultValueFactory = _ => "",
};
var sheets = new Command("sheets", "Draws contact sheets of the art.") { destination, match };
sheets.SetAction(arguments => Report(() => ContactSheets.Write(
    ArtFolder(arguments), arguments.GetRequiredValue(destination), arguments.GetRequiredValue(match))));

return new RootCommand("Turns Quellmark's art and sound sources into atlases and audio.") { content, bake, sheets }
    .Parse(args).Invoke();

string ArtFolder(ParseResult arguments) => Path.GetFullPath(Path.Combine(arguments.GetRequiredValue(content), "Art"));

static int Report(Action work)
{
    try
    {
        work();
        // Success gives 0 and the failures caught below give 1; other exceptions pass through to
        // the caller.
        return 0;
    }
    catch (Exception failure) when (failure is SourceException or IOException or ArgumentException)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
}
