using System.Runtime.InteropServices;

namespace Quellmark.Desktop;

/// <summary>The C library's allocator, from which pictures and music get their memory.</summary>
static partial class NativeHeap
{
    /// <summary>Left alone, it learns to keep freed blocks of that size, and they pile up as holes.</summary>
    public static void ReturnLargeBlocksAtOnce()
    {
        const int MappingThreshold = -3, LargeBytes = 256 * 1024;
        if (OperatingSystem.IsLinux()) _ = mallopt(MappingThreshold, LargeBytes);
    }

    [LibraryImport("libc")] private static partial int mallopt(int option, int value);
}
