using Zorvel.Engine.Core;
using Zorvel.Engine.Physics;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Run;

namespace Zorvel.Game.Track;

/// <summary>The platform tile: where a landing happens.</summary>
public sealed class Plan : Component, IFrameUpdate, ITriggerEnter
{
    /// <summary>The generator's read position after the read that produced this platform's distance.</summary>
    public int Zindex;

    /// <summary>Distance from this platform to the next one.</summary>
    public float NextPlatFormZvalue;

    public void Update()
    {
        if (GameManager.Instance is not { } manager || Transform.Position.Z >= manager.CameraHolder.Transform.Position.Z)
            return;
        // The generator's platforms are laid again; any other goes for good.
        if (PlanGenerator.Instance?.Pool.Pass(GameObject) != true)
            World.Destroy(GameObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Ball")
            return;
        var manager = GameManager.Instance!;
        var ball = other.GameObject.GetComponent<PlayerController>()!;

        var passEnded = PlanGenerator.Instance!.ZposList.Count == Zindex + 1;
        if (passEnded)
            EndPass(manager, ball);
        GetComponent<Collider>()!.Enabled = false;
        PlanGenerator.Instance.Generateplan();
        ball.SetPos(NextPlatFormZvalue);
        manager.IncreaseScore();
        MotionEffects.Landing(this, passEnded);
    }

    private void EndPass(GameManager manager, PlayerController ball)
    {
        var song = SoundManager.instance?.BgAudioSource;
        if (World.Preferences.Get(PrefKeys.Music) == 1 && song is not null)
        {
            // The pass ends where the looping song ends: its own wrap, at the new pitch, is the
            // restart, so the hop carries its overrun as on any landing. Anywhere else the song
            // restarts at this landing.
            song.Play();
            if (!song.PlayJoinedLoop)
                ball.SyncToSongRestart();
        }
        if (ball.Speed < 2f)
        {
            ball.Speed += 0.2f;
            manager.EndCount++;
        }
        else
        {
            ball.Speed = 2f;
        }
        if (song is not null)
            manager.SetPassPitch(song);
    }
}
