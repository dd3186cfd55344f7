using Zorvel.Engine.Core;
using Zorvel.Engine.Tweens;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Track;

namespace Zorvel.Game.Run;

/// <summary>The pause panel: a tap anywhere fades it out and play resumes where it stopped.</summary>
public sealed class PauseHandler : Component, IFrameUpdate
{
    private Tween? fadeOut;

    /// <summary>A tap has started the fade-out; play resumes when it ends.</summary>
    public bool IsResuming => fadeOut is { IsDone: false, IsKilled: false };

    public void Update()
    {
        // One fade-out, one resume: a second tap must not queue another.
        if (!World.Input.TapWentDown || IsResuming)
            return;
        var manager = GameManager.Instance!;
        manager.BackBtnAction = () => { };
        fadeOut = GetComponent<FadingGroup>()!.Fade(0f, 0.5f).OnComplete(Resume);
    }

    /// <summary>Stops a resume under way; the pause stays.</summary>
    public void CancelResume()
    {
        fadeOut?.Kill();
        fadeOut = null;
    }

    private void Resume()
    {
        var manager = GameManager.Instance!;
        manager.currentState = PlayerState.playing;
        PlayerController.instance?.touchDown();
        manager.BackBtnAction = manager.OpenPausePanel;
        SoundManager.instance?.BgAudioSource.UnPause();
        PlayerController.instance?.JumpM();
        GameObject.SetActive(false);
    }
}
