using Varnok.Platform.Audio;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>A one-shot sound that outlives what made it, then removes itself.</summary>
public sealed class BattleSoundObject : Behaviour
{
    public const float Lifetime = 2f;

    public AudioSource? Source;

    public void PlayAudio(AudioClip? clip)
    {
        if (clip != null && Source != null)
        {
            Source.Clip = clip;
            Source.Play();
        }
        SceneObject.Destroy(Owner, Lifetime);
    }
}
