/*
 * Scales bars on the Y axis from the analysed audio samples each frame; Start only logs how many
 * bars are linked when some are missing.
 */
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.AudioLook;

/// <summary>A row of bars whose heights follow the first fifty values of the analysed spectrum.</summary>
public sealed class InstantiCubes : Component, IFrameUpdate
{
    public const int DrivenBars = 50;

    public SceneObject?[] _sampleCube = new SceneObject?[512];
    public float _maxScale = 100f;

    protected override void Start()
    {
        var placed = _sampleCube.Take(DrivenBars).Count(bar => bar is not null);
        if (placed < DrivenBars)
            Log.Write("----spectrum bars------->>>>" + placed.ToString(CultureInfo.InvariantCulture));
    }

    public void Update()
    {
        var samples = AudioPeer.samples;
        for (var i = 0; i < DrivenBars && i < _sampleCube.Length; i++)
        {
            // Unlinked slots are skipped. With _maxScale 100, a sample of 0.05 gives height 5,
            // anything from 0.1 up stays at 10, and silence leaves 0.01.
            if (_sampleCube[i] is { } bar)
                bar.Transform.LocalScale = new Vector3(1f, Math.Clamp(samples[i] * _maxScale, 0.01f, 10f), 1f);
        }
    }
}
