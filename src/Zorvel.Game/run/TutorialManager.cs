using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Menu;
using Zorvel.Game.Track;

namespace Zorvel.Game.Run;

/// <summary>The tutorial panel: the run waits here until the first tap starts the ball and the song.</summary>
public sealed class TutorialManager : Component, IFrameUpdate
{
    public static TutorialManager? instance;

    /// <summary>Set by the continue: the first tap resumes the paused song instead of restarting it.</summary>
    public bool Continue;

    protected override void Start() => instance = this;

    /// <summary>Logged each time the panel starts waiting, so a script driving the window knows when a tap counts.</summary>
    public const string WaitingLine = "tutorial: waiting for the first tap";

    protected override void OnEnable()
    {
        Log.Write(WaitingLine);
        if (GameManager.Instance is { } manager)
            manager.BackBtnAction = manager.GotoHome;
    }

    public void Update()
    {
        var manager = GameManager.Instance!;
        if (!World.Input.TapWentDown || !SongCanStart())
        {
            manager.currentState = PlayerState.Tutorial;
            return;
        }

        manager.currentState = PlayerState.playing;
        PlayerController.instance?.touchDown();
        Log.Write("-----------SetBgMusic----TutorialManager>>>>" + (Continue ? "True" : "False"));
        if (Continue)
            SoundManager.instance?.BgAudioSource.UnPause();
        else
            manager.SetBgMusic(World.Preferences.Get(PrefKeys.BgMusicIndex));
        manager.BackBtnAction = manager.OpenPausePanel;
        PlayerController.instance?.JumpM();
        GameObject.SetActive(false);
    }

    /// <summary>A run starts only when its song can sound at once, so the ball never waits for a late output.</summary>
    private bool SongCanStart() =>
        Continue || World.Preferences.Get(PrefKeys.Music) != 1 || SoundManager.instance?.BgAudioSource is not { } song || song.IsReady;
}
