using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Battle;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;

namespace Varnok.Bot;

/// <summary>
/// Plays the battle through the mouse as a player would: the button stays down (so the hero fires),
/// and at each look at the screen the persona's mind picks the nearby spot that is safest from the
/// bullets and bodies it saw, drawn toward drops and toward lining up under its target; the thumb
/// goes that way until the next look. What it acts on is the look of its reaction time ago. A bomb
/// is cast with Space.
/// </summary>
public sealed class BotPilot
{
    /// <summary>Pixels of drag per unit of hero movement at sensitivity 1.</summary>
    public const float PixelsPerUnit = 100f;

    private static readonly Vector2 Centre = new(270f, 420f);
    private static readonly Vector2 PointerMin = new(90f, 230f);
    private static readonly Vector2 PointerMax = new(450f, 720f);

    private readonly Engine _engine;
    private readonly ScreenReader _reader;
    private readonly PilotMind _mind;
    private readonly ScreenView[] _looks;
    private int _lookCount;
    private Vector2 _pointer = Centre;
    private int _releaseFrames;
    private int _spaceFrames;
    private Vector2 _move;
    private int _frame;

    public BotPilot(Engine engine, bool still = false)
        : this(engine, still ? Persona.StillHero : Persona.Perfect, 0)
    {
    }

    public BotPilot(Engine engine, Persona persona, int seed)
    {
        _engine = engine;
        Persona = persona;
        _reader = new ScreenReader(engine);
        _mind = new PilotMind(persona, seed);
        _looks = new ScreenView[(persona.ReactionFrames / Math.Max(1, persona.LookFrames)) + 1];
        for (int i = 0; i < _looks.Length; i++)
        {
            _looks[i] = new ScreenView();
        }
    }

    public Persona Persona { get; }

    public int BombsAsked { get; private set; }

    /// <summary>Sets this frame's input.</summary>
    public void Fly(GameMainSceneManager cm)
    {
        var input = _engine.Input;
        _reader.Tick();
        if (_spaceFrames > 0)
        {
            _spaceFrames--;
            input.SetKey(Keys.Space, _spaceFrames > 0);
        }
        var hero = cm.GetPlayer();
        if (hero == null || !cm.GetPlayerExist() || cm.bInitialPlayer || cm.bGameEnd)
        {
            input.SetMouse(Centre, false);
            _pointer = Centre;
            _lookCount = 0;
            _frame = 0;
            return;
        }
        if (_releaseFrames > 0)
        {
            // Back to the middle of the screen: one frame up, then down again.
            _releaseFrames--;
            _pointer = Centre;
            input.SetMouse(Centre, _releaseFrames == 0);
            return;
        }
        if (Persona.Still)
        {
            input.SetMouse(_pointer, true);
            return;
        }
        int look = Math.Max(1, Persona.LookFrames);
        int phase = _frame++ % look;
        if (phase == look - 1)
        {
            _reader.Glance();
        }
        if (phase != 0)
        {
            // Between two looks the thumb goes on as it was going.
            Drag(input, _move);
            return;
        }
        var now = _looks[_lookCount % _looks.Length];
        _reader.Look(cm, Persona.Sight, now);
        _lookCount++;
        int late = Math.Min(_lookCount - 1, _looks.Length - 1);
        var acted = _looks[(_lookCount - 1 - late + _looks.Length) % _looks.Length];
        float lateBy = late * look / (float)HeadlessHost.FramesPerSecond;
        _move = _mind.Decide(acted, now.Hero, lateBy, out bool bomb);
        if (bomb)
        {
            _spaceFrames = 2;
            input.SetKey(Keys.Space, true);
            BombsAsked++;
        }
        Drag(input, _move);
    }

    private void Drag(Varnok.Platform.Input.InputState input, Vector2 move)
    {
        _pointer += move * PixelsPerUnit;
        input.SetMouse(new Vector2(MathF.Round(_pointer.X, 2), MathF.Round(_pointer.Y, 2)), true);
        if (_pointer.X < PointerMin.X || _pointer.X > PointerMax.X || _pointer.Y < PointerMin.Y || _pointer.Y > PointerMax.Y)
        {
            _releaseFrames = 2;
        }
    }
}
