using Bonbon.Engine.App;
using static SDL.SDL3;

namespace Bonbon.Desktop.Window;

/// <summary>The desktop's clipboard, through SDL: Export puts the save's line of text there and Import reads it back.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string? GetText()
    {
        // SDL answers an empty text when the clipboard holds none, or none it can give as text.
        var text = SDL_GetClipboardText();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public bool SetText(string text) => SDL_SetClipboardText(text);
}
