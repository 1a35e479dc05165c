using System.Collections;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>A star of the calendar that flashes in a random colour and fades, again and again.</summary>
public sealed class GameDailyRewardStarEffect : Behaviour
{
    public const float FadeStep = 0.03f;
    public const float FadeInterval = 0.03f;

    private static readonly ColorF[] Colours =
    {
        new(1f, 0.2f, 0.2f, 1f), new(0.3f, 1f, 0.3f, 1f), new(0.3f, 0.5f, 1f, 1f), new(1f, 0.95f, 0.3f, 1f),
        ColorF.White, new(1f, 0.3f, 1f, 1f), new(0.3f, 1f, 1f, 1f),
    };

    public Image ImgStar = null!;

    /// <summary>Cosmetic randomness of its own, so the stars never change a draw or a chest.</summary>
    public Rng Random = new(7);
    public float fWaitTime;

    public override void Start()
    {
        ImgStar.Color = ColorF.White.WithAlpha(0f);
        fWaitTime = Random.Range(1.5f, 2f);
        StartRoutine(Twinkle());
    }

    private IEnumerator Twinkle()
    {
        while (true)
        {
            yield return Wait.Seconds(fWaitTime);
            float alpha = 1f;
            var colour = Colours[Random.Range(0, Colours.Length)];
            while (alpha > 0f)
            {
                ImgStar.Color = colour.WithAlpha(alpha);
                alpha -= FadeStep;
                yield return Wait.Seconds(FadeInterval);
            }
            ImgStar.Color = colour.WithAlpha(0f);
        }
    }
}
