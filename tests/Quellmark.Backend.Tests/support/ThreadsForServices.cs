using System.Runtime.CompilerServices;

namespace Quellmark.Backend.Tests;

/// <summary>
/// The tests run a dozen services over HTTP in one process at once, where a machine runs one. Each answers its calls
/// on a pool thread that it holds while its database writes, so at the start, when every test signs in together and a
/// busy disk makes each write slow, the pool that suits one service ran out: answers waited for a thread until the
/// kits gave up after 10 s. The pool starts with threads enough for all of them.
/// </summary>
static class ThreadsForServices
{
    const int Threads = 128;

    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, Threads), Math.Max(completions, Threads));
    }
}
