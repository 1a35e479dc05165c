using System.Collections;
using Varnok.Platform.Audio;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>A one-shot sound object: plays its clip once where it was made and removes itself a second later.</summary>
public sealed class GameAudioObjectLogic : Behaviour
{
    public const float Lifetime = 1f;

    public AudioSource? mAudio;
    public AudioClip? acMonsterDead;

    public void PlayMonsterDeadAudio() => PlayAudio(acMonsterDead);

    public void PlayAudio(AudioClip? ac)
    {
        if (mAudio != null)
        {
            mAudio.Stop();
            mAudio.Loop = false;
            mAudio.Clip = ac;
            if (ac != null)
            {
                mAudio.Play();
            }
        }
        StartRoutine(RemoveLater());
    }

    public override void OnReturnToPool() => mAudio?.Stop();

    private IEnumerator RemoveLater()
    {
        yield return Wait.RealSeconds(Lifetime);
        SceneObject.Destroy(Owner);
    }
}
