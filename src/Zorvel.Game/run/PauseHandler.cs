using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Track;

namespace Zorvel.Game.Run;

/// <summary>The pause panel: a tap anywhere fades it out and play resumes where it stopped.</summary>
public sealed class PauseHandler : Component, IFrameUpdate
{
    public void Update()
    {
        if (!World.Input.PointerWentDown)
            return;
        var manager = GameManager.Instance!;
        manager.BackBtnAction = () => { };
        GetComponent<FadingGroup>()!.Fade(0f, 0.5f).OnComplete(Resume);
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
