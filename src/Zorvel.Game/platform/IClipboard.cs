namespace Zorvel.Game.Platform;

/// <summary>The system clipboard; the desktop host provides it.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>For hosts without a clipboard: the text goes to the log only.</summary>
public sealed class NoClipboard : IClipboard
{
    public void SetText(string text) => Zorvel.Engine.Diagnostics.Log.Write("----no clipboard------->>>>" + text);
}
