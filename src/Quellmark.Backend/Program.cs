/*
 * Passes the arguments to BackendCommands.Run, whose result becomes the exit code.
 */
namespace Quellmark.Backend;

static class Program
{
    static int Main(string[] args) => BackendCommands.Run(args, Console.Out, Console.Error);
}
