/*
 * Scrolls its owner downwards each frame, using the tile height and start position measured in
 * Start. Update jumps up by one tile after a full tile of travel, which is seamless when the
 * sprite is drawn at least twice.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Scenes;

/// <summary>Moves a tiled background down at a steady speed and wraps it by one tile.</summary>
public sealed class ScrollingBackground : Behaviour
{
    public const float DefaultSpeed = 0.2f;

    public float Speed { get; set; } = DefaultSpeed;

    private float _tile;
    private float _startY;

    public override void Start()
    {
        var r = Owner.GetComponent<SpriteRenderer>();
        // Zero means there is no sprite to measure, and Update then leaves the object alone.
        _tile = r?.Sprite == null ? 0f : r.Sprite.Size.Y * Transform.WorldScale.Y;
        _startY = Transform.LocalPosition.Y;
    }

    public override void Update()
    {
        if (_tile <= 0f)
        {
            return;
        }
        var p = Transform.LocalPosition;
        float y = p.Y - (Speed * Owner.Engine.Time.DeltaTime);
        if (y <= _startY - _tile)
        {
            y += _tile;
        }
        Transform.LocalPosition = new Vector2(p.X, y);
    }
}
