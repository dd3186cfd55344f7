using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Game.AudioLook;

namespace Zorvel.Game.Scenes;

/// <summary>
/// The song's spectrum as a row of bars along the horizon, travelling with the camera rig: lowest
/// notes nearest the track, on both sides of it, so the track itself stays clear.
/// </summary>
public static class SpectrumBars
{
    public static SceneObject Build()
    {
        var row = new SceneObject("Spectrum");
        row.Transform.LocalPosition = RunSceneValues.SpectrumPosition;
        row.Transform.LocalScale = new Vector3(RunSceneValues.SpectrumBarScale);
        var look = new Material("Spectrum bar", RunSceneValues.SpectrumColor) { Glow = 1f };
        var bars = new SceneObject?[512];
        for (var i = 0; i < InstantiCubes.DrivenBars; i++)
        {
            // Even bars to the right of the track, odd ones to the left, each pair a step further out.
            var side = i % 2 == 0 ? 1f : -1f;
            var step = i / 2;
            var bar = row.AddChild(new SceneObject("Bar" + i));
            bar.Transform.LocalPosition = new Vector3(side * (RunSceneValues.SpectrumGap + step * RunSceneValues.SpectrumPitch), 0f, 0f);
            bar.AddComponent(new MeshRenderer(MeshShape.Cube, look));
            bars[i] = bar;
        }
        row.AddComponent(new InstantiCubes { _sampleCube = bars, _maxScale = RunSceneValues.SpectrumMaxScale });
        return row;
    }
}
