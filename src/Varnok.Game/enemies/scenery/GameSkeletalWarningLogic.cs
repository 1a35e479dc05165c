using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Enemies;

/// <summary>
/// The animated boss warning on the screen: whenever it appears it plays its looped clip on real
/// time (so it lives on in a pause): the sign swells in, then throbs and flashes on the beat.
/// Whatever clip is asked for, the "English" one plays.
/// </summary>
public sealed class GameSkeletalWarningLogic : Behaviour
{
    public const string EnglishClip = "English";
    public const string ChineseClip = "Chinese";

    /// <summary>Length of one beat of the loop, seconds.</summary>
    public const float Beat = 2f / 3f;

    /// <summary>Length of the swell at the start, seconds.</summary>
    public const float Swell = 0.25f;

    public Image? Picture;

    /// <summary>The translated word in the sign's inset, set each time the sign shows.</summary>
    public Text? Word;
    public string English = EnglishClip;
    public string Chinese = ChineseClip;

    public string CurrentAnimation { get; private set; } = string.Empty;

    public bool Loop { get; private set; }

    public float TimeScale { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float TrackTime { get; private set; }

    private Vector2 _baseScale = Vector2.One;
    private bool _based;

    public override void OnEnable()
    {
        if (!_based)
        {
            _baseScale = Transform.LocalScale;
            _based = true;
        }
        if (Word != null)
        {
            Word.Content = GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_WARNING);
            Word.Font = Scenes.SceneKit.FontFor(GeneralFunctions.LanguageID, bold: true);
        }
        SetAnimationToPlay(English);
    }

    public void SetAnimationToPlay(string str)
    {
        Owner.Engine.Log.Write(LogLevel.Info, "SetAnimationToPlay: " + str);
        CurrentAnimation = English;
        Loop = true;
        TimeScale = 1f;
        TrackTime = 0f;
        Apply();
    }

    public override void Update()
    {
        if (CurrentAnimation.Length == 0)
        {
            return;
        }
        TrackTime += Owner.Engine.Time.UnscaledDeltaTime * TimeScale;
        Apply();
    }

    private void Apply()
    {
        float t = TrackTime;
        float swell = MathF.Min(1f, t / Swell);
        // Out of nothing to a little over size, then the beat.
        float grow = swell < 1f ? 0.6f + (0.5f * swell) : 1f;
        float phase = (t % Beat) / Beat;
        float beat = 0.5f + (0.5f * MathF.Cos(phase * MathF.PI * 2f));
        float s = grow * (0.97f + (0.07f * beat));
        Transform.LocalScale = _baseScale * s;
        if (Picture != null)
        {
            Picture.Color = Picture.Color.WithAlpha(swell * (0.6f + (0.4f * beat)));
        }
    }
}
