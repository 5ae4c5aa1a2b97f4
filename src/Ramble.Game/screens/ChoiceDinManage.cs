using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>The dinosaur selection's music: the title's tune carries on at half volume, or starts here.</summary>
public sealed class ChoiceDinManage : Component
{
    protected override void Start()
    {
        var audio = App.GetMgrAudio();
        if (audio.IsPlaying(HomeAnimCtr.MenuMusic))
        {
            audio.GetAudioSource(HomeAnimCtr.MenuMusic)!.FadeVolumeTo(0.5f, 0.2f);
            return;
        }
        var music = audio.PlayBGM(HomeAnimCtr.MenuMusic, true);
        if (music != null) music.volume = 0.5f;
    }
}
