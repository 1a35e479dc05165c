using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>
/// A short word on the head-up display (on its own dark plate) that shows for a moment and fades
/// out; shown again while it is up, it stays its full time from then. Timed in real time.
/// </summary>
public sealed class BattleNotice : Behaviour
{
    public const float ShowSeconds = 1.4f;
    public const float FadeSeconds = 0.35f;

    public Text? Label;
    public Image? Plate;

    /// <summary>How opaque the plate is while the word shows in full.</summary>
    public float PlateAlpha = 0.85f;

    private double _until;

    /// <summary>Shows the translated text (in the display language's face).</summary>
    public void Show(int translationId) => Show(translationId, ShowSeconds);

    /// <summary>Shows the translated text for that many seconds before it fades.</summary>
    public void Show(int translationId, float seconds)
    {
        PanelText.SetTranslated(Label, translationId);
        _until = Owner.Engine.Time.RealTimeSinceStartup + seconds;
        SetAlpha(1f);
        Owner.SetActive(true);
    }

    public override void Update()
    {
        double left = _until - Owner.Engine.Time.RealTimeSinceStartup;
        if (left <= 0)
        {
            Owner.SetActive(false);
            return;
        }
        SetAlpha(left >= FadeSeconds ? 1f : (float)(left / FadeSeconds));
    }

    private void SetAlpha(float a)
    {
        if (Label != null)
        {
            Label.Color = Label.Color.WithAlpha(a);
        }
        if (Plate != null)
        {
            Plate.Color = Plate.Color.WithAlpha(PlateAlpha * a);
        }
    }
}
