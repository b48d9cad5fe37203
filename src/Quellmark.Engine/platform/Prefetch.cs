using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Quellmark.Engine;

/// <summary>
/// Asks for an object's first cache lines ahead of their use. A loop over thousands of objects last touched a frame
/// ago waits for each to come from memory, one miss after another; asking for the next while this one is worked on
/// lets the misses overlap.
/// </summary>
public static class Prefetch
{
    const int CacheLine = 64;

    // A hint only: should the collector move the object meanwhile, the fetch is wasted, never wrong.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target, int lines)
    {
        if (!Sse.IsSupported || target is null) return;
        byte* start = *(byte**)Unsafe.AsPointer(ref target);
        for (int line = 0; line < lines; line++) Sse.Prefetch0(start + line * CacheLine);
    }
}
