/*
 * Maps an instrument's kind to the voice that plays it.
 */
using Zorvel.Composer.Model;
using Zorvel.Composer.Synth.Drums;
using Zorvel.Composer.Synth.Voices;

namespace Zorvel.Composer.Synth;

public static class VoiceFactory
{
    /// <summary>
    /// Hat, crash and shaker share a class that reads the kind again for its defaults, so a new
    /// kind there needs both places. Unknown kinds throw with the instrument's name.
    /// </summary>
    public static IVoice Create(Instrument inst) => inst.Kind switch
    {
        "kick" => new KickVoice(inst),
        "snare" => new SnareVoice(inst),
        "clap" => new ClapVoice(inst),
        "hat" or "crash" or "shaker" => new HatVoice(inst),
        "tom" => new TomVoice(inst),
        "sub" => new SubtractiveVoice(inst),
        "fm" => new FmVoice(inst),
        "pluck" => new PluckVoice(inst),
        _ => throw new FormatException($"{inst.Name}: unknown instrument kind '{inst.Kind}'"),
    };
}
