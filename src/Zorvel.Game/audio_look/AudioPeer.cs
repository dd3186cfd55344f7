using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;

namespace Zorvel.Game.AudioLook;

/// <summary>
/// Analyses the first audio source on its own object once per frame: the spectrum, eight octave
/// bands, their slowly falling copies, both scaled by each band's highest value, and an overall
/// amplitude. The results are class-wide so any effect can read them. Nothing is allocated per frame.
/// </summary>
public sealed class AudioPeer : Component, IFrameUpdate
{
    public const int SampleCount = 512;
    public const int BandCount = 8;

    public static float[] samples = new float[SampleCount];
    public static float[] _audioBand = new float[BandCount];
    public static float[] _audioBandByffer = new float[BandCount];
    public static float _Amplitude;
    public static float _AmplitudeBuffer;

    /// <summary>Designer-set: every band's highest value to start from, so a quiet start divides by something.</summary>
    public float _audioProfile;

    public AudioSource? _audioSource;
    public readonly float[] _freqBand = new float[BandCount];
    public readonly float[] _bandBuffer = new float[BandCount];
    public readonly float[] _bufferDecrease = new float[BandCount];
    public readonly float[] _freqBandHighest = new float[BandCount];
    public float _AmiplitudeHighest;

    protected override void Start()
    {
        Array.Fill(_freqBandHighest, _audioProfile);
        _audioSource = GetComponent<AudioSource>();
    }

    public void Update()
    {
        GetSpectrumAudioScorece();
        MakeFrquencyBands();
        BandBuffer();
        CreateAudioBnd();
        GetAmplitude();
    }

    public void GetSpectrumAudioScorece() => _audioSource?.GetSpectrumData(samples, 0);

    /// <summary>Band b sums 2 × 2^b bins (the last takes the 2 left over), each weighted by its 1-based index, over all bins so far.</summary>
    public void MakeFrquencyBands()
    {
        var count = 0;
        for (var band = 0; band < BandCount; band++)
        {
            var sampleCount = 2 << band;
            if (band == BandCount - 1)
                sampleCount += 2;
            var sum = 0f;
            for (var j = 0; j < sampleCount; j++)
            {
                sum += samples[count] * (count + 1);
                count++;
            }
            _freqBand[band] = sum / count * 10f;
        }
    }

    /// <summary>A smoothed band jumps up to a new peak and falls back by 0.005, 0.006, 0.0072, ... per frame.</summary>
    public void BandBuffer()
    {
        for (var band = 0; band < BandCount; band++)
        {
            if (_freqBand[band] > _bandBuffer[band])
            {
                _bandBuffer[band] = _freqBand[band];
                _bufferDecrease[band] = 0.005f;
            }
            if (_freqBand[band] < _bandBuffer[band])
            {
                _bandBuffer[band] -= _bufferDecrease[band];
                _bufferDecrease[band] *= 1.2f;
            }
        }
    }

    public void CreateAudioBnd()
    {
        for (var band = 0; band < BandCount; band++)
        {
            if (_freqBand[band] > _freqBandHighest[band])
                _freqBandHighest[band] = _freqBand[band];
            var highest = _freqBandHighest[band];
            // A band that has never sounded, with no starting value, reads as silent.
            _audioBand[band] = highest > 0f ? _freqBand[band] / highest : 0f;
            _audioBandByffer[band] = highest > 0f ? _bandBuffer[band] / highest : 0f;
        }
    }

    public void GetAmplitude()
    {
        var amplitude = 0f;
        var buffered = 0f;
        for (var band = 0; band < BandCount; band++)
        {
            amplitude += _audioBand[band];
            buffered += _audioBandByffer[band];
        }
        if (_AmiplitudeHighest < amplitude)
            _AmiplitudeHighest = amplitude;
        // Before the first sound there is nothing to scale by: both read 0.
        _Amplitude = _AmiplitudeHighest > 0f ? amplitude / _AmiplitudeHighest : 0f;
        _AmplitudeBuffer = _AmiplitudeHighest > 0f ? buffered / _AmiplitudeHighest : 0f;
    }
}
