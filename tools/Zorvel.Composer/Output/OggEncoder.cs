/*
 * Pipes a WAV image into the external oggenc program, which writes the Ogg file to the given path
 * itself. Encode blocks until the process exits and turns a failed start or a non-zero exit code
 * into an InvalidOperationException.
 */
using System.Diagnostics;

namespace Zorvel.Composer.Output;

/// <summary>
/// Encodes WAV bytes with Debian's oggenc. A fixed stream serial and quality make the output byte-identical
/// from one render to the next.
/// </summary>
public static class OggEncoder
{
    public const int Quality = 5;

    public static void Encode(byte[] wav, string path, int serial, string title)
    {
        var info = new ProcessStartInfo("oggenc")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument, so spaces in the title or path need no
        // quoting. The final dash makes oggenc read standard input.
        foreach (var arg in new[] { "-Q", "-q", Quality.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-t", title, "-a", "Zorvel", "-o", path, "-" })
            info.ArgumentList.Add(arg);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("oggenc did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("oggenc not found: install vorbis-tools (apt-get install vorbis-tools)", e);
        }
        using (process)
        {
            // Reading starts before the write, so a full error pipe cannot stall both processes.
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardInput.BaseStream.Write(wav);
            // Closing the stream signals end of input; without it WaitForExit would wait forever.
            process.StandardInput.Close();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"oggenc failed for {path}: {errors.Result}");
        }
    }
}
