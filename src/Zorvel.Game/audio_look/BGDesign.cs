using System.Collections;
using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;
using Zorvel.Game.Run;

namespace Zorvel.Game.AudioLook;

/// <summary>A theme's colours: recolours the platforms' shared material and restarts the theme images' gradients.</summary>
public sealed class BGDesign : Component
{
    public static BGDesign? instace;

    public const float CycleSeconds = 10f;
    public const float TweenSeconds = 2f;

    public int ThemeColorCount;
    public List<Color> PlatformAndRingColor = [];
    public SceneObject[] ColorChangeObj = [];

    private static readonly Wait CycleWait = Wait.Seconds(CycleSeconds);

    private Routine? cycle;

    protected override void Awake() => instace = this;

    /// <summary>
    /// An activated theme shows its images, gives the platforms its first colour at once and starts
    /// stepping through the others.
    /// </summary>
    protected override void OnEnable()
    {
        foreach (var obj in ColorChangeObj)
            obj.SetActive(true);
        if (GameManager.Instance?.PlatformMat is { } material && PlatformAndRingColor.Count > 0)
            material.Color = PlatformAndRingColor[0];
        if (cycle is not { IsRunning: true })
            cycle = StartRoutine(WaitForCC());
    }

    protected override void OnDisable()
    {
        foreach (var obj in ColorChangeObj)
            if (!obj.IsDestroyed)
                obj.SetActive(false);
    }

    public void ChangeColor(int index)
    {
        if (index < 0 || index >= PlatformAndRingColor.Count)
        {
            Log.Write("----no theme colour------->>>>" + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (GameManager.Instance?.PlatformMat is { } material)
            World.Tweens.Recolor(material, PlatformAndRingColor[index], TweenSeconds).SetOwner(GameObject).ReleaseWhenDone();
        foreach (var obj in ColorChangeObj)
            obj.GetComponent<GradientMaker>()?.ChangeColor(index);
    }

    /// <summary>Colour 1 after ten seconds, then 2, ..., the last, 0, 1, ...</summary>
    public IEnumerator WaitForCC()
    {
        var counter = 0;
        while (true)
        {
            counter++;
            if (counter == ThemeColorCount)
                counter = 0;
            yield return CycleWait;
            ChangeColor(counter);
        }
    }
}
