/*
 * Calls SDL2 directly for the display check, clipboard, window icon, screen saver, links, text
 * input and raw events. The static constructor maps the bare library name to each platform's file
 * before the first native call. Clipboard text and icon surfaces are released within the method
 * that obtained them, so callers have nothing to free. Events travel the other way: WindowInput
 * registers a callback with AddEventWatch and reads each event through the Event struct, whose
 * offsets mirror SDL's.
 */
using System.Runtime.InteropServices;

namespace Quellmark.Desktop;

/// <summary>The few calls into MonoGame's windowing library for which it has no wrapper.</summary>
static unsafe partial class Sdl
{
    const string Library = "SDL2";

    /// <summary>
    /// An explicit static constructor runs before the first call to a member, so the resolver is in
    /// place in time. An assembly accepts only one; setting a second throws.
    /// </summary>
    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, (_, assembly, paths) => NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "SDL2.dll"
        : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
        : "libSDL2-2.0.so.0",
        assembly, paths));

    /// <summary>
    /// Members without a number count up from the one before, so TextInput is 0x303 and MouseWheel
    /// 0x403; their order must stay.
    /// </summary>
    public enum EventType
    {
        KeyDown = 0x300, KeyUp, TextEditing, TextInput,
        MouseMotion = 0x400, MouseButtonDown, MouseButtonUp, MouseWheel,
    }

    /// <summary>Without a display the library settles for a driver that shows nothing.</summary>
    public static bool FindsDisplay()
    {
        const uint Video = 0x20;

        // Looking for a display that nobody has named only makes other libraries complain.
        static bool IsSet(string variable) => Environment.GetEnvironmentVariable(variable) is { Length: > 0 };
        if (OperatingSystem.IsLinux() && !IsSet("DISPLAY") && !IsSet("WAYLAND_DISPLAY")) return false;

        // SDL_Init returns 0 on success, and only then is there a driver to name.
        return SDL_Init(Video) == 0
            && Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()) is not ("offscreen" or "dummy");
    }

    public static string GetClipboardText()
    {
        nint text = SDL_GetClipboardText();
        // Copied before the native block is freed; a null pointer becomes an empty string.
        string copy = Marshal.PtrToStringUTF8(text) ?? "";
        SDL_free(text);
        return copy;
    }

    /// <param name="pixels">RGBA bytes.</param>
    public static void SetIcon(nint window, nint pixels, int width, int height, int rowBytes)
    {
        // The masks put red in the lowest byte, which on a little-endian machine matches RGBA byte
        // order. The surface borrows the pixels, so they must stay valid until it is freed.
        nint surface =
            SDL_CreateRGBSurfaceFrom(pixels, width, height, 32, rowBytes, 0xFF, 0xFF00, 0xFF0000, 0xFF000000);
        SDL_SetWindowIcon(window, surface);
        SDL_FreeSurface(surface);
    }

    [LibraryImport(Library, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetClipboardText(string text);

    /// <summary>Holds the screen saver and the display's sleep off, or lets them come again.</summary>
    public static void KeepScreenAwake(bool isAwake)
    {
        if (isAwake) SDL_DisableScreenSaver();
        else SDL_EnableScreenSaver();
    }

    [LibraryImport(Library, EntryPoint = "SDL_OpenURL", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int OpenUrl(string url);

    /// <summary>
    /// SDL calls the watch as an event is added; the Event pointer is good only during that call.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static partial void AddEventWatch(delegate* unmanaged<nint, Event*, int> watch, nint data);

    [LibraryImport(Library, EntryPoint = "SDL_StartTextInput")]
    public static partial void StartTextInput();

    [LibraryImport(Library, EntryPoint = "SDL_StopTextInput")]
    public static partial void StopTextInput();

    [LibraryImport(Library, EntryPoint = "SDL_SetTextInputRect")]
    public static partial void SetTextInputRect(int* xyWidthHeight);

    [LibraryImport(Library)] private static partial int SDL_Init(uint parts);
    [LibraryImport(Library)] private static partial void SDL_DisableScreenSaver();
    [LibraryImport(Library)] private static partial void SDL_EnableScreenSaver();
    [LibraryImport(Library)] private static partial nint SDL_GetCurrentVideoDriver();
    [LibraryImport(Library)] private static partial nint SDL_GetClipboardText();
    [LibraryImport(Library)] private static partial void SDL_free(nint memory);
    [LibraryImport(Library)] private static partial void SDL_SetWindowIcon(nint window, nint surface);
    [LibraryImport(Library)] private static partial void SDL_FreeSurface(nint surface);

    [LibraryImport(Library)]
    private static partial nint SDL_CreateRGBSurfaceFrom(nint pixels, int width, int height, int depth, int rowBytes,
        uint red, uint green, uint blue, uint alpha);

    /// <summary>Which fields hold anything depends on the type.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct Event
    {
        /// <summary>
        /// The fields overlap, so check Type before reading another: offset 16 holds a key's
        /// scancode, a mouse button or the fifth byte of typed text.
        /// </summary>
        [FieldOffset(0)] public EventType Type;
        [FieldOffset(12)] public fixed byte Text[32];
        [FieldOffset(16)] public int Scancode;
        [FieldOffset(16)] public byte Button;
        [FieldOffset(20)] public int X;
        [FieldOffset(24)] public int Y;
        [FieldOffset(32)] public float WheelNotches;
    }
}
