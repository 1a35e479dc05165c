using System.Collections;
using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Platform.Core;
using Varnok.Platform.Input;
using Varnok.Platform.Replay;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

/// <summary>
/// A little game for the replay tests that reads every kind of input and draws random numbers: a ship
/// steered by drag, keys, pad and touch, coins at random places, bombs from a short click, Space, pad A
/// or a touch double tap, pause on Escape, P, Start or a lost focus, a wheel that scores.
/// </summary>
internal sealed class ReplayGame : Behaviour
{
    private const float ClickBombSeconds = 0.1f;
    private const float DoubleTapSeconds = 0.15f;
    private const float KeySpeed = 3f;

    public readonly StringBuilder Trace = new();
    public RunStart? Run;
    public int Score;
    public int Bombs;
    public int Pauses;
    public int Speed;
    public int Level;
    public Vector2 Ship;
    private readonly List<Vector2> _coins = new();
    private float _pressTime;
    private float _liftTime = -10f;
    private int _taps;
    private bool _finger;
    private bool _paused;

    public override void Start()
    {
        var engine = Owner.Engine;
        int seed = (int)Math.Floor(engine.Time.RealTimeSinceStartup * 1000.0);
        var meta = new RunMetadata().Set("level", 3).Set("hard", true).Set("build", "test");
        Run = engine.Replay.BeginRun(seed, meta, BitConverter.GetBytes(7));
        engine.Random.Reseed(Run.Seed);
        Speed = BitConverter.ToInt32(Run.Blob);
        Level = Run.Metadata.GetInt("level");
        Note($"start seed={Run.Seed} level={Level} hard={Run.Metadata.GetBool("hard")} speed={Speed}");
        StartRoutine(Coins());
    }

    private IEnumerator Coins()
    {
        var rng = Owner.Engine.Random;
        while (true)
        {
            _coins.Add(new Vector2(rng.Range(-2.5f, 2.5f), rng.Range(-4f, 4f)));
            yield return Wait.Seconds(rng.Range(1, 4) * 0.1f);
        }
    }

    private void Note(string what) => Trace.Append(Owner.Engine.Replay.RunFrame).Append(' ').Append(what).Append('\n');

    public override void OnApplicationFocus(bool hasFocus)
    {
        Note("focus " + hasFocus);
        SetPause(!hasFocus);
    }

    private void SetPause(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }
        _paused = paused;
        Owner.Engine.Time.TimeScale = paused ? 0f : 1f;
        if (paused)
        {
            Pauses++;
        }
        Note(paused ? "pause" : "resume");
    }

    public override void Update()
    {
        var engine = Owner.Engine;
        var input = engine.Input;
        float now = (float)engine.Time.RealTimeSinceStartup;
        if (input.GetKeyDown(Keys.Escape) || input.GetKeyDown(Keys.P) || input.GetPadButtonDown(PadButtons.Start))
        {
            SetPause(!_paused);
        }
        Score += (int)(input.ScrollDelta * 10f);
        if (_paused)
        {
            return;
        }
        // Mouse: drag steers, a press of 0.1 s or less is a bomb.
        if (input.MouseDown)
        {
            _pressTime = now;
        }
        if (input.MouseHeld)
        {
            Ship += input.MouseDelta / (100f * engine.Camera.PixelWidth / 540f);
        }
        if (input.MouseUp && now - _pressTime <= ClickBombSeconds)
        {
            Bomb("click");
        }
        // Touch: a second touch within 0.15 s of a lift is a bomb.
        bool one = input.TouchCount == 1 && input.GetTouch(0).Phase != TouchPhase.Ended;
        if (one)
        {
            if (!_finger && now - _liftTime <= DoubleTapSeconds && ++_taps == 2)
            {
                _taps = 0;
                Bomb("tap");
            }
            _finger = true;
            Ship += input.GetTouch(0).DeltaPosition / 100f;
        }
        else
        {
            if (_finger)
            {
                _liftTime = now;
            }
            _finger = false;
        }
        if (input.GetKeyDown(Keys.Space) || input.GetPadButtonDown(PadButtons.A))
        {
            Bomb("key");
        }
        Ship += input.GetMoveDirection() * (KeySpeed * Speed / 7f * engine.Time.DeltaTime);
        for (int i = _coins.Count - 1; i >= 0; i--)
        {
            if (Vector2.Distance(_coins[i], Ship) < 0.8f)
            {
                _coins.RemoveAt(i);
                int gain = engine.Random.Range(1, 10);
                Score += gain;
                Note($"coin +{gain} at {Ship.X:0.0000},{Ship.Y:0.0000}");
            }
        }
    }

    private void Bomb(string how)
    {
        Bombs++;
        _coins.Clear();
        Note("bomb " + how);
    }

    /// <summary>Everything that a replay must reproduce, in one text.</summary>
    public string EndState()
    {
        var engine = Owner.Engine;
        return $"score={Score} bombs={Bombs} pauses={Pauses} ship={Ship.X:R},{Ship.Y:R} coins={_coins.Count} frame={engine.Replay.RunFrame} "
            + $"real={engine.Time.RealTimeSinceStartup:R} game={engine.Time.GameTime:R} next={engine.Random.Range(0, 1_000_000)}\n{Trace}";
    }
}

/// <summary>A timer started before the run begins, to show that waits keep their time when a replay sets the clocks.</summary>
internal sealed class EarlyTimer : Behaviour
{
    public long FiredAtRunFrame = -1;

    public override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.RealSeconds(0.5f);
        FiredAtRunFrame = Owner.Engine.Replay.RunFrame;
    }
}
