/*
 * Moves its object up and down around a remembered rest position. SetAnimation chooses the motion
 * and restarts the clock, and Update turns the elapsed time into a height. When the cheer has run
 * its length, Update raises the end event on this same object, and OnAnimationEvent switches back
 * to idle.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>
/// The hero on the result scene: a calm "idle" sway, and a "Cheer" of three hops whose end raises
/// "game_over_animation_end", after which it goes back to idle.
/// </summary>
public sealed class GameResultCharacterLogic : Behaviour
{
    public const string Idle = "idle";
    public const string Cheer = "Cheer";
    public const string EndEvent = "game_over_animation_end";
    public const float CheerLength = 1.2f;

    public string CurrentAnimation { get; private set; } = string.Empty;

    private float _time;
    private Vector2 _rest;
    private bool _restKept;

    public override void OnEnable() => SetAnimation(Idle);

    public void SetAnimation(string name)
    {
        if (name != Idle && name != Cheer)
        {
            return;
        }
        // The rest position is taken once only. Later calls can come in mid-sway, and reading the
        // position again then would shift the hero a little each time.
        if (!_restKept)
        {
            _rest = Owner.Transform.LocalPosition;
            _restKept = true;
        }
        CurrentAnimation = name;
        _time = 0f;
    }

    public override void Update()
    {
        _time += Owner.Engine.Time.DeltaTime;
        float y;
        if (CurrentAnimation == Cheer)
        {
            // Phase runs from 0 to 3 over 1.2 s, one hop per whole unit: at 0.2 s it is 0.5, the
            // sine is 1 and the height 40; at 0.4 s the hero is down again.
            float phase = _time / CheerLength * 3f;
            y = MathF.Abs(MathF.Sin(phase * MathF.PI)) * 40f;
            if (_time >= CheerLength)
            {
                OnAnimationEvent(EndEvent);
            }
        }
        else
        {
            y = MathF.Sin(_time * 2f) * 6f;
        }
        Owner.Transform.LocalPosition = _rest + new Vector2(0f, y);
    }

    public override void OnAnimationEvent(string eventName)
    {
        Log.Info("Result character event: " + eventName);
        if (eventName == EndEvent)
        {
            SetAnimation(Idle);
        }
    }
}
