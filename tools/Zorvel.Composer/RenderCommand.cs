/*
 * Turns the score files into game audio and the block list. Run parses the songs and writes
 * content/Blocks.txt before any audio, then renders, masters and encodes the chosen songs in
 * parallel, and prints the table afterwards from the reports the workers left behind. Without
 * --only it goes on to the sound effects and the calibration loops. Songs, effects and loops all
 * end in Write, which makes a WAV in memory and hands it to the Ogg encoder. The index in the
 * sorted song list ties a song to its row, its report and its serial.
 */
using System.Diagnostics;
using Zorvel.Composer.BeatList;
using Zorvel.Composer.Mixing;
using Zorvel.Composer.Model;
using Zorvel.Composer.Output;
using Zorvel.Composer.Parsing;
using Zorvel.Composer.Synth;
using Zorvel.Game.Track;

namespace Zorvel.Composer;

/// <summary>Renders every score to content/songs, the effects to content/sfx, and writes content/Blocks.txt.</summary>
public static class RenderCommand
{
    public static int Run(string[] args)
    {
        string? only = null, wavDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--only": only = args[++i]; break;
                case "--wav": wavDir = args[++i]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        var root = RepoRoot();
        var scoreDir = Path.Combine(root, "tools", "Zorvel.Composer", "scores");
        var songDir = Path.Combine(root, "content", "songs");
        var sfxDir = Path.Combine(root, "content", "sfx");
        Directory.CreateDirectory(songDir);
        Directory.CreateDirectory(sfxDir);
        if (wavDir is not null)
            Directory.CreateDirectory(wavDir);

        var clock = Stopwatch.StartNew();
        // Directory.GetFiles promises no order, so the ordinal sort is what keeps indexes steady;
        // a new score that sorts early shifts the rows and serials of those after it. ToList
        // parses here, so a bad score throws before Blocks.txt is written.
        var songs = Directory.GetFiles(scoreDir, "*.score").Order(StringComparer.Ordinal)
            .Select(path => (Name: Path.GetFileNameWithoutExtension(path), Song: ScoreParser.Parse(File.ReadAllText(path))))
            .ToList();
        var rows = songs.Select(s => LandingRule.RowFromLandings(LandingTimeline.LandingTenths(s.Song), LandingTimeline.LoopTenths(s.Song)))
            .ToList();
        // Written from the full list even under --only, so a partial render never shortens the
        // block list.
        File.WriteAllText(Path.Combine(root, "content", "Blocks.txt"), BlocksWriter.Format(rows));

        var reports = new LevelReport[songs.Count];
        // Keeps indexes into the full list rather than a filtered copy, so a song gets the same
        // serial with or without --only. The match is a case-sensitive prefix: "03" picks names
        // that begin with 03.
        var selected = Enumerable.Range(0, songs.Count).Where(i => only is null || songs[i].Name.StartsWith(only, StringComparison.Ordinal)).ToList();
        // Workers share the reports array without a lock because each writes only its own slot.
        // Printing waits until the loop ends, which keeps the table in song order.
        Parallel.ForEach(selected, i =>
        {
            var (name, song) = songs[i];
            var audio = SongRenderer.Render(song);
            // Must come before Write, which encodes these same two arrays.
            reports[i] = Mastering.Master(audio.Left, audio.Right, Song.SampleRate);
            Write(audio, Path.Combine(songDir, name + ".ogg"), 4000 + i, song.Title, wavDir, name);
        });

        Console.WriteLine($"{"song",-22} {"BPM",4} {"length",8} {"hops",5} {"peak dB",8} {"RMS dB",7} {"LUFS",6}");
        foreach (var i in selected)
        {
            var (name, song) = songs[i];
            var r = reports[i];
            Console.WriteLine($"{name,-22} {song.Tempo,4} {LandingTimeline.LoopTenths(song) / PlayerController.UnitsPerSecond,7:0.0}s {rows[i].Length - 1,5} {r.PeakDb,8:0.00} {r.RmsDb,7:0.00} {r.Lufs,6:0.0}");
        }

        if (only is null)
        {
            foreach (var path in Directory.GetFiles(Path.Combine(scoreDir, "sfx"), "*.score").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                var song = ScoreParser.Parse(File.ReadAllText(path));
                // The serial comes from the name, not the position, so adding an effect leaves the
                // others' serials alone: a hash of 12345 gives 5345. Effects get no mastering call
                // here.
                Write(OneShot.Render(song), Path.Combine(sfxDir, name + ".ogg"), 5000 + (int)(StableHash.Of(name) % 1000), song.Title, wavDir, name);
                Console.WriteLine($"sfx {name}");
            }
            RenderCalibration(root, scoreDir, wavDir);
        }
        Console.WriteLine($"rendered in {clock.Elapsed.TotalSeconds:0.0} s; wrote content/Blocks.txt ({rows.Count} rows)");
        return 0;
    }

    /// <summary>The audio offset screen's click track: a seamless loop, like a song, but no beat list.</summary>
    private static void RenderCalibration(string root, string scoreDir, string? wavDir)
    {
        var outDir = Path.Combine(root, "content", "calibration");
        Directory.CreateDirectory(outDir);
        foreach (var path in Directory.GetFiles(Path.Combine(scoreDir, "calibration"), "*.score").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var song = ScoreParser.Parse(File.ReadAllText(path));
            var audio = SongRenderer.Render(song);
            Mastering.Master(audio.Left, audio.Right, Song.SampleRate);
            Write(audio, Path.Combine(outDir, name + ".ogg"), 6000 + (int)(StableHash.Of(name) % 1000), song.Title, wavDir, name);
            Console.WriteLine($"calibration {name}: {song.TotalSamples / (double)Song.SampleRate:0.000} s");
        }
    }

    private static void Write(StereoBuffer audio, string path, int serial, string title, string? wavDir, string name)
    {
        // Encoded once, so the optional WAV holds the very bytes the Ogg is made from. Songs,
        // effects and calibration loops share one flat WAV folder, where equal names overwrite
        // each other.
        var wav = WavWriter.Encode(audio.Left, audio.Right, Song.SampleRate, StableHash.Of(name));
        if (wavDir is not null)
            File.WriteAllBytes(Path.Combine(wavDir, name + ".wav"), wav);
        OggEncoder.Encode(wav, path, serial, title);
    }

    private static string RepoRoot()
    {
        // Climbs from the working directory, not the program's own folder, until a parent holds
        // the solution file; Parent is null above the root, which ends the loop and leads to the
        // exception.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zorvel.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("run inside the Zorvel repository");
    }
}
