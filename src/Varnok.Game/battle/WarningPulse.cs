using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

/// <summary>The boss warning's beat: the sign throbs and flashes on real time, so it lives on in a pause too.</summary>
public sealed class WarningPulse : Behaviour
{
    public Image? Picture;

    private float _t;

    public override void OnEnable() => _t = 0f;

    public override void Update()
    {
        _t += Owner.Engine.Time.UnscaledDeltaTime;
        float beat = 0.5f + (0.5f * MathF.Sin(_t * MathF.PI * 3f));
        float s = 0.96f + (0.08f * beat);
        Transform.LocalScale = new Vector2(s, s);
        if (Picture != null)
        {
            Picture.Color = Picture.Color.WithAlpha(0.55f + (0.45f * beat));
        }
    }
}
