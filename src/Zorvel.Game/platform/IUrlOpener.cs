namespace Zorvel.Game.Platform;

/// <summary>Opens a web address in the system's browser; nothing is reported back.</summary>
public interface IUrlOpener
{
    void Open(string address);
}

/// <summary>For builds and tests that open nothing: the address is only logged.</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public void Open(string address) => Zorvel.Engine.Diagnostics.Log.Write("----no url opener------->>>>" + address);
}
