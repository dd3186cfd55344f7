using System.Buffers.Binary;

namespace Zorvel.Desktop.Tests.EndToEnd;

public sealed class QuickKeyTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("zorvel-key-").FullName;

    [DrivenWindowFact]
    public void F11_pressed_and_released_inside_one_frame_fills_the_screen()
    {
        var shot = Path.Combine(data, "shot.png");
        // xdotool sends the press and the release back to back: both reach the game in one poll.
        // The window is opened hidden first, so the key waits until it is shown and has the focus;
        // X then keeps the key for the window until the game polls, so it cannot arrive too early.
        var (code, _, error) = ZorvelProcess.RunDriven(data,
            "V=$(xdotool search --sync --onlyvisible --name '^Zorvel$' | head -1); xdotool windowfocus --sync $V; xdotool key --clearmodifiers F11",
            "--frames", "300", "--width", "540", "--height", "960", "--screenshot", shot);

        Assert.True(code == 0, $"exit code {code}: {error}");
        // The virtual screen is 1280x1024; the picture of the last frame is as large as the window.
        Assert.Equal((1280, 1024), PngSize(File.ReadAllBytes(shot)));
    }

    private static (int Width, int Height) PngSize(byte[] png) =>
        (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

    public void Dispose() => Directory.Delete(data, recursive: true);
}
