using Raylib_cs;
using Zorvel.Game.Platform;

namespace Zorvel.Desktop.Hosting;

/// <summary>The desktop clipboard through the window system.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
