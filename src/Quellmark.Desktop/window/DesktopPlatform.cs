namespace Quellmark.Desktop;

/// <summary>The real clipboard, browser and input method.</summary>
sealed class DesktopPlatform : IPlatform
{
    bool takesText = true;

    public DesktopPlatform() => SetTextInputArea(null);

    public string Clipboard
    {
        get => Sdl.GetClipboardText();
        set => Sdl.SetClipboardText(value);
    }

    public void OpenUrl(string url)
    {
        // Addresses also come from the backend, and the desktop would as readily start a program.
        bool isLink =
            Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" or "mailto";
        if (!isLink || Sdl.OpenUrl(address!.AbsoluteUri) != 0) Log.Warning($"Could not open {url} in a browser.");
    }

    public unsafe void SetTextInputArea(Rect? area)
    {
        if (area is { } box)
        {
            var picture = WindowInput.Picture;
            var (left, top) = (picture.X + (int)box.X, picture.Bottom - (int)box.Max.Y);
            int* place = stackalloc[] { left, top, (int)box.Width, (int)box.Height };
            Sdl.SetTextInputRect(place);
        }

        // An input method that stayed on would swallow the walking keys.
        if (takesText == area.HasValue) return;
        takesText = area.HasValue;
        if (takesText) Sdl.StartTextInput();
        else Sdl.StopTextInput();
    }
}
