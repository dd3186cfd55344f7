namespace Zorvel.Game.Platform;

/// <summary>A desktop has no share sheet: the message goes to the clipboard and a toast says so.</summary>
public sealed class ClipboardShareSheet(IClipboard clipboard, Func<Toast?> toast) : IShareSheet
{
    public const string CopiedText = "Link copied to the clipboard";

    public void Share(string text)
    {
        clipboard.SetText(text);
        toast()?.Show(CopiedText);
    }
}
