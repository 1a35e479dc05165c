using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// Keyboard focus for a menu screen. Tab, Shift+Tab and the arrows move a visible ring between the
/// buttons, sliders and pickers on screen; an open panel on a canvas of the modal sort order or above
/// keeps the focus inside it. Enter presses, Escape goes back. Disabled buttons take the focus too,
/// so their hint can say why they are closed, but pressing them does nothing. Left and Right move a
/// focused slider or picker instead of the focus.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>Part of a slider's range one arrow press moves.</summary>
    public const float SliderStep = 0.05f;

    /// <summary>Elements whose centres lie this close in height count as one row for Tab.</summary>
    public const float RowTolerance = 24f;

    /// <summary>Canvases from this sort order up are panels over the screen: they keep the focus to themselves.</summary>
    public const int ModalSortOrder = 200;

    /// <summary>Extra room around the focused element's ring.</summary>
    public const float RingMargin = 10f;

    private readonly List<UiElement> _candidates = new(64);
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<UiElement> _scratch = new(64);
    private readonly List<IMenuBack> _backs = new(2);
    private static readonly Comparison<Place> ReadingOrder = CompareReading;
    private readonly List<Place> _places = new(64);

    /// <summary>The ring's image, placed over the focused element (set by the scene kit).</summary>
    public Image? Ring { get; set; }

    /// <summary>The element with the focus, or null.</summary>
    public UiElement? Focused { get; private set; }

    /// <summary>The ring shows after a key moved the focus and hides again when the pointer is used.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The elements the focus can reach now, in reading order (tests read it).</summary>
    public IReadOnlyList<UiElement> Candidates
    {
        get
        {
            Collect();
            return _candidates;
        }
    }

    public override void Update()
    {
        var input = Owner.Engine.Input;
        if (input.MouseDown || input.TouchCount > 0)
        {
            RingVisible = false;
        }
        var command = MenuKeys.Read(input);
        if (command != MenuCommand.None)
        {
            Handle(command);
        }
        if (Focused != null && !IsReachable(Focused))
        {
            Focused = null;
        }
        PlaceRing();
    }

    /// <summary>Carries out one command as if its key had been pressed.</summary>
    public void Handle(MenuCommand command)
    {
        Collect();
        if (command == MenuCommand.Back)
        {
            Back();
            return;
        }
        if (Focused != null && !_candidates.Contains(Focused))
        {
            Focused = null;
        }
        RingVisible = true;
        if (Focused == null)
        {
            // The first key only shows where the focus is.
            if (_candidates.Count > 0)
            {
                SetFocus(_candidates[0]);
            }
            return;
        }
        switch (command)
        {
            case MenuCommand.Next:
                SetFocus(_candidates[(_candidates.IndexOf(Focused) + 1) % _candidates.Count]);
                break;
            case MenuCommand.Previous:
                SetFocus(_candidates[(_candidates.IndexOf(Focused) + _candidates.Count - 1) % _candidates.Count]);
                break;
            case MenuCommand.Left:
            case MenuCommand.Right:
                if (!Adjust(Focused, command == MenuCommand.Right ? 1 : -1))
                {
                    Move(command == MenuCommand.Right ? Vector2.UnitX : -Vector2.UnitX);
                }
                break;
            case MenuCommand.Up:
                Move(Vector2.UnitY);
                break;
            case MenuCommand.Down:
                Move(-Vector2.UnitY);
                break;
            case MenuCommand.Press:
                Press(Focused);
                break;
        }
    }

    /// <summary>Gives the focus to an element (and scrolls its list to show it).</summary>
    public void SetFocus(UiElement? element)
    {
        Focused = element;
        if (element != null)
        {
            ScrollIntoView(element);
        }
    }

    private void Back()
    {
        var top = TopCanvas();
        if (top != null)
        {
            _backs.Clear();
            top.Owner.GetComponents(_backs);
            for (int i = 0; i < _backs.Count; i++)
            {
                if (_backs[i].OnBack())
                {
                    return;
                }
            }
        }
        if (Owner.Engine.Scenes.Controller is IMenuBack scene)
        {
            scene.OnBack();
        }
    }

    private static void Press(UiElement e)
    {
        switch (e)
        {
            case Button b:
                if (b.Interactable)
                {
                    b.Click();
                }
                break;
            case Dropdown d when d.Interactable && d.Options.Count > 0:
                d.Value = (d.Value + 1) % d.Options.Count;
                break;
        }
    }

    /// <summary>Left and Right on a slider or picker change its value; false for other elements.</summary>
    private static bool Adjust(UiElement e, int direction)
    {
        switch (e)
        {
            case Slider s when s.Interactable:
                s.Value += direction * SliderStep * (s.MaxValue - s.MinValue);
                return true;
            case Dropdown d when d.Interactable && d.Options.Count > 0:
                d.Value = (d.Value + direction + d.Options.Count) % d.Options.Count;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Moves to the nearest element lying in the direction: distance along it plus twice the distance
    /// across it, so a button straight below wins over a nearer one off to the side.
    /// </summary>
    private void Move(Vector2 direction)
    {
        var from = Focused!.Center;
        UiElement? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var e = _candidates[i];
            if (e == Focused)
            {
                continue;
            }
            var d = e.Center - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = e;
            }
        }
        if (best != null)
        {
            SetFocus(best);
        }
    }

    private static void ScrollIntoView(UiElement e)
    {
        for (var t = e.Transform.Parent; t != null; t = t.Parent)
        {
            var list = t.Owner.GetComponent<ScrollList>();
            if (list == null || !list.IsLive)
            {
                continue;
            }
            float top = list.Min.Y + list.ScaledSize.Y;
            float bottom = list.Min.Y;
            float eTop = e.Min.Y + e.ScaledSize.Y;
            float eBottom = e.Min.Y;
            if (eTop > top)
            {
                list.ScrollOffset -= eTop - top;
            }
            else if (eBottom < bottom)
            {
                list.ScrollOffset += bottom - eBottom;
            }
            return;
        }
    }

    private void PlaceRing()
    {
        var ring = Ring;
        if (ring == null)
        {
            return;
        }
        bool show = RingVisible && Focused != null;
        if (ring.Owner.ActiveSelf != show)
        {
            ring.Owner.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        var e = Focused!;
        ring.Owner.Transform.Position = e.Center;
        var size = e.ScaledSize;
        ring.Size = new Vector2(size.X + (2f * RingMargin), size.Y + (2f * RingMargin));
    }

    private bool IsReachable(UiElement e) => e.IsLive && IsFocusable(e);

    private static bool IsFocusable(UiElement e) => e switch
    {
        Button => true,
        Slider s => s.Interactable,
        Dropdown d => d.Interactable,
        _ => false,
    };

    /// <summary>The focusable elements of the topmost canvas that has any, in reading order.</summary>
    private void Collect()
    {
        _candidates.Clear();
        _canvases.Clear();
        var objects = Owner.Engine.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Transform.Parent == null && !o.IsDestroyed && o.ActiveSelf)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null && c.Enabled)
                {
                    _canvases.Add(c);
                }
            }
        }
        // Panels (from the modal sort order up) keep the focus inside the topmost that has anything
        // to focus; without one, every layer of the screen below them shares the focus.
        while (_canvases.Count > 0)
        {
            var top = HighestRemaining();
            if (top == null || top.SortOrder < ModalSortOrder)
            {
                break;
            }
            AddFrom(top);
            if (_candidates.Count > 0)
            {
                SortCandidates();
                return;
            }
        }
        if (_topCanvas != null && _topCanvas.SortOrder < ModalSortOrder)
        {
            AddFrom(_topCanvas);
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            AddFrom(_canvases[i]);
        }
        _topCanvas = null;
        SortCandidates();
    }

    private void AddFrom(Canvas canvas)
    {
        _scratch.Clear();
        canvas.Owner.GetComponentsInChildren(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var e = _scratch[i];
            if (e.IsLive && IsFocusable(e) && IsOnScreen(e))
            {
                _candidates.Add(e);
            }
        }
    }

    private Canvas? _topCanvas;

    private Canvas? HighestRemaining()
    {
        Canvas? best = null;
        int bestIndex = -1;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (best == null || c.SortOrder >= best.SortOrder)
            {
                best = c;
                bestIndex = i;
            }
        }
        if (bestIndex >= 0)
        {
            _canvases.RemoveAt(bestIndex);
        }
        _topCanvas = best;
        return best;
    }

    private Canvas? TopCanvas()
    {
        Collect();
        return _candidates.Count > 0 ? _topCanvas : null;
    }

    /// <summary>
    /// Elements moved off the screen (the map's other half) are out of reach; rows of a scroll list
    /// stay reachable, since the focus scrolls the list to them.
    /// </summary>
    private bool IsOnScreen(UiElement e)
    {
        var c = e.Center;
        var ui = Owner.Engine.Ui;
        if (c.X >= 0f && c.X <= ui.Width && c.Y >= 0f && c.Y <= ui.Height)
        {
            return true;
        }
        for (var t = e.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<ScrollList>() is { IsLive: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Sorts the candidates top to bottom, left to right. Rows of a scroll list keep their order
    /// whatever the scroll (their unscrolled height) and stay together at the list's place.
    /// </summary>
    private void SortCandidates()
    {
        _places.Clear();
        for (int i = 0; i < _candidates.Count; i++)
        {
            var e = _candidates[i];
            var c = e.Center;
            var list = ListOf(e);
            _places.Add(list == null
                ? new Place(e, c.Y, c.Y, c.X)
                : new Place(e, list.Min.Y + list.ScaledSize.Y, c.Y - list.ScrollOffset, c.X));
        }
        _places.Sort(ReadingOrder);
        for (int i = 0; i < _places.Count; i++)
        {
            _candidates[i] = _places[i].Element;
        }
    }

    private static ScrollList? ListOf(UiElement e)
    {
        for (var t = e.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<ScrollList>() is { IsLive: true } list)
            {
                return list;
            }
        }
        return null;
    }

    private readonly record struct Place(UiElement Element, float GroupY, float Y, float X);

    private static int CompareReading(Place a, Place b)
    {
        if (MathF.Abs(a.GroupY - b.GroupY) > RowTolerance)
        {
            return b.GroupY.CompareTo(a.GroupY);
        }
        if (MathF.Abs(a.Y - b.Y) > RowTolerance)
        {
            return b.Y.CompareTo(a.Y);
        }
        return a.X.CompareTo(b.X);
    }
}
