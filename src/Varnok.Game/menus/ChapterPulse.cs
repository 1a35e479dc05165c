using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;

namespace Varnok.Game.Menus;

/// <summary>The newest open chapter breathes gently, so the player sees where the road goes on.</summary>
public sealed class ChapterPulse : Behaviour
{
    public const float Amount = 0.06f;
    public const float Speed = 3.2f;

    public override void Update()
    {
        float t = (float)Owner.Engine.Time.RealTimeSinceStartup;
        float k = 1f + (Amount * (0.5f + (0.5f * MathF.Sin(t * Speed))));
        Transform.LocalScale = new Vector2(k, k);
    }

    public override void OnDisable() => Transform.LocalScale = Vector2.One;
}
