namespace Zorvel.Game.Platform;

/// <summary>The operating system's share sheet for a plain text message.</summary>
public interface IShareSheet
{
    void Share(string text);
}
