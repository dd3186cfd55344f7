/*
 * Counts a delay down frame by frame and switches on one star each time it runs out, until ea
 * stars or the whole array are lit. After that isEnd keeps Update idle until ResetReveal starts it
 * over.
 */
using Zorvel.Engine.Core;

namespace Zorvel.Game.Run;

/// <summary>The star reveal of the game-over panel: <see cref="ea"/> stars appear one by one.</summary>
public sealed class starFxController : Component, IFrameUpdate
{
    public SceneObject[] starFX = [];
    public int ea;
    public int currentEa;
    public float delay = 0.4f;
    public float currentDelay;
    public bool isEnd;

    protected override void Start() => ResetReveal();

    public void ResetReveal()
    {
        foreach (var star in starFX.Take(3))
            star.SetActive(false);
        currentEa = 0;
        isEnd = false;
        currentDelay = delay;
    }

    public void Update()
    {
        if (isEnd)
            return;
        currentDelay -= World.Time.DeltaTime;
        if (currentDelay > 0f)
            return;
        currentDelay = delay;
        // With ea = 2 and a delay of 0.4, stars light near 0.4 s and 0.8 s and the reveal ends
        // near 1.2 s.
        if (currentEa == ea || currentEa >= starFX.Length)
        {
            isEnd = true;
            currentEa = 0;
            return;
        }
        starFX[currentEa].SetActive(true);
        currentEa++;
    }
}
