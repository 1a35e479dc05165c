using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Platform.UI;

/// <summary>
/// The UI of all canvases: pointer presses and drags on buttons, sliders, lists and scroll views,
/// the "pointer over UI" test, world-following elements, and the UI draw pass.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<WorldFollower> _followers = new();
    private readonly List<UiElement> _order = new(512);
    private readonly List<Dropdown> _openDropdowns = new();
    private static readonly Comparison<Canvas> BySort = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);
    private UiElement? _pressed;
    private Vector2 _lastPointer;
    private Vector2 _pressStart;

    /// <summary>Canvas units a press on a button in a list may move before it drags the list instead.</summary>
    public const float DragHandOff = 14f;
    private bool _pointerWasDown;
    private bool _dirty;
    private bool _orderDirty = true;

    internal UiSystem(Engine engine, int width, int height)
    {
        _engine = engine;
        Width = width;
        Height = height;
        engine.Scene.ComponentAdded += c =>
        {
            if (c is Canvas cv)
            {
                _canvases.Add(cv);
                _orderDirty = true;
            }
            else if (c is WorldFollower f)
            {
                _followers.Add(f);
            }
            if (c is UiElement)
            {
                _orderDirty = true;
            }
        };
        engine.Scene.ComponentRemoved += c =>
        {
            if (c is Canvas or WorldFollower)
            {
                _dirty = true;
            }
            if (c is Canvas or UiElement)
            {
                _orderDirty = true;
            }
            if (ReferenceEquals(c, _pressed))
            {
                _pressed = null;
            }
        };
    }

    /// <summary>Reference width of the canvas in units.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The pointer in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Canvas units per picture pixel.</summary>
    public float UnitsPerPixel => Width / (float)Math.Max(1, _engine.Camera.PixelWidth);

    /// <summary>Picture pixels (origin bottom left) to canvas units.</summary>
    public Vector2 PixelToCanvas(Vector2 pixel) => pixel * UnitsPerPixel;

    public Vector2 CanvasToPixel(Vector2 canvas) => canvas / UnitsPerPixel;

    /// <summary>How many times the hit order of the UI was gathered anew (it is kept until the UI tree changes).</summary>
    public int OrderRebuilds { get; private set; }

    /// <summary>A UI element or canvas was enabled, disabled or re-sorted: gather the hit order again.</summary>
    internal void MarkOrderDirty() => _orderDirty = true;

    /// <summary>
    /// An object was activated, deactivated or moved to another parent. Only a change inside a canvas
    /// tree touches the hit order, so changes in the world (bullets, effects) keep the order as it is.
    /// </summary>
    internal void NoteHierarchyChange(Transform changed)
    {
        if (_orderDirty)
        {
            return;
        }
        var root = changed;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        if (root.Owner.GetComponent<Canvas>() != null)
        {
            _orderDirty = true;
        }
    }

    /// <summary>Makes a new root object with a canvas component.</summary>
    public SceneObject CreateCanvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(_engine, name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>True when the pointer (in picture pixels) is over an element that takes the pointer.</summary>
    public bool IsPointerOverUi(Vector2 pixel)
    {
        EnsureOrder();
        var p = PixelToCanvas(pixel);
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var e = _order[i];
            if (e.RaycastTarget && (e.Contains(p) || (e is Dropdown d && d.ContainsWithList(p))))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The topmost element that takes the pointer at a point of the canvas, or null.</summary>
    public UiElement? TopmostAt(Vector2 canvasPoint)
    {
        EnsureOrder();
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var e = _order[i];
            if (e.RaycastTarget && e.IsLive && e.Contains(canvasPoint))
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>Whether the current pointer is over the UI.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(CurrentPointerPixel(out _));

    private Vector2 CurrentPointerPixel(out bool held)
    {
        var input = _engine.Input;
        if (input.TouchCount > 0)
        {
            var t = input.GetTouch(0);
            held = t.Phase != Input.TouchPhase.Ended;
            return t.Position;
        }
        held = input.MouseHeld;
        return input.MousePosition;
    }

    internal void ProcessPointer()
    {
        EnsureOrder();
        var pixel = CurrentPointerPixel(out bool held);
        var p = PixelToCanvas(pixel);
        var delta = p - _lastPointer;
        PointerPosition = p;
        PointerHeld = held;
        bool down = held && !_pointerWasDown;
        bool up = !held && _pointerWasDown;
        _pointerWasDown = held;

        if (down)
        {
            _pressed = HitInteractive(p);
            _pressStart = p;
            if (_pressed != null && _pressed.IsLive)
            {
                _pressed.PointerDown(p);
            }
            CloseDropdownsExcept(_pressed);
        }
        else if (held && _pressed != null && delta != Vector2.Zero)
        {
            if (_pressed is Button button && Vector2.Distance(p, _pressStart) > DragHandOff && FindScrollParent(button) is ScrollList list)
            {
                // A press on a button in a list that moves on becomes a drag of the list.
                button.CancelPress();
                _pressed = list;
                list.PointerDown(p);
            }
            if (_pressed.IsLive)
            {
                _pressed.PointerDrag(p, delta);
            }
        }
        if (up && _pressed != null)
        {
            var e = _pressed;
            _pressed = null;
            if (e.IsLive)
            {
                bool inside = e.Contains(p) || (e is Dropdown d && d.HitOpenList(p, out _));
                e.PointerUp(p, inside);
            }
        }
        float wheel = _engine.Input.ScrollDelta;
        if (wheel != 0f)
        {
            EnsureOrder();
            for (int i = _order.Count - 1; i >= 0; i--)
            {
                if (_order[i] is ScrollList s && s.Contains(p))
                {
                    s.Scroll(wheel);
                    break;
                }
            }
        }
        _lastPointer = p;
        float dt = _engine.Time.UnscaledDeltaTime;
        for (int i = 0; i < _order.Count; i++)
        {
            if (_order[i] is ScrollList s && s.IsLive)
            {
                s.Glide(dt);
            }
        }
    }

    private void CloseDropdownsExcept(UiElement? keep)
    {
        for (int i = 0; i < _order.Count; i++)
        {
            if (_order[i] is Dropdown d && d != keep && d.IsOpen)
            {
                d.Close();
            }
        }
    }

    private UiElement? HitInteractive(Vector2 p)
    {
        // Open lists lie over everything.
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            if (_order[i] is Dropdown d && d.IsOpen && d.HitOpenList(p, out _))
            {
                return d;
            }
        }
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var e = _order[i];
            if (!e.Contains(p))
            {
                continue;
            }
            if (e.Interactive)
            {
                return e;
            }
            if (e.RaycastTarget && e is not ScrollList)
            {
                // A picture that blocks the pointer; keep looking for a button on the same object.
                var b = e.Owner.GetComponent<Button>();
                return b != null && b.Interactive ? b : FindScrollParent(e);
            }
        }
        return null;
    }

    /// <summary>A press on a row of a scroll view drags the view.</summary>
    private static UiElement? FindScrollParent(UiElement e)
    {
        for (var t = e.Transform.Parent; t != null; t = t.Parent)
        {
            var s = t.Owner.GetComponent<ScrollList>();
            if (s != null && s.IsLive)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>Moves world-following elements over their targets; runs before each draw.</summary>
    public void UpdateFollowers()
    {
        if (_dirty)
        {
            _dirty = false;
            _canvases.RemoveAll(static c => c.Owner.IsDestroyed);
            _followers.RemoveAll(static f => f.Owner.IsDestroyed);
        }
        var cam = _engine.Camera;
        for (int i = 0; i < _followers.Count; i++)
        {
            var f = _followers[i];
            if (!f.Enabled || f.Owner.IsDestroyed)
            {
                continue;
            }
            var target = f.Target;
            if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
            {
                if (f.HideWithoutTarget && f.Owner.ActiveSelf)
                {
                    f.Owner.SetActive(false);
                }
                continue;
            }
            if (!f.Owner.ActiveSelf)
            {
                f.Owner.SetActive(true);
            }
            var pixel = cam.WorldToScreen(target.Transform.Position + f.WorldOffset);
            f.Owner.Transform.Position = PixelToCanvas(pixel);
        }
    }

    /// <summary>The hit order (canvases by sort order, elements in hierarchy order), gathered again only after a change.</summary>
    private void EnsureOrder()
    {
        if (!_orderDirty)
        {
            return;
        }
        _orderDirty = false;
        OrderRebuilds++;
        if (_dirty)
        {
            _dirty = false;
            _canvases.RemoveAll(static c => c.Owner.IsDestroyed);
            _followers.RemoveAll(static f => f.Owner.IsDestroyed);
        }
        _order.Clear();
        _canvases.Sort(BySort);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsLive)
            {
                Collect(c.Owner);
            }
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement e && e.Enabled)
            {
                _order.Add(e);
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].Owner);
        }
    }

    /// <summary>Draws every canvas in sort order, objects in hierarchy order.</summary>
    public void DrawAll(IDrawContext ctx)
    {
        UpdateFollowers();
        _canvases.Sort(BySort);
        _openDropdowns.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsLive)
            {
                DrawTree(ctx, c.Owner);
            }
        }
        for (int i = 0; i < _openDropdowns.Count; i++)
        {
            _openDropdowns[i].DrawOpenList(ctx);
        }
    }

    private void DrawTree(IDrawContext ctx, SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var comps = obj.Components;
        bool clip = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement e && e.Enabled)
            {
                e.PrepareDraw();
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement e && e.Enabled)
            {
                e.Draw(ctx);
                if (e is Dropdown d && d.IsOpen)
                {
                    _openDropdowns.Add(d);
                }
                if (e.ClipsChildren && !clip)
                {
                    clip = true;
                    ctx.PushClip(e.Min, e.ScaledSize);
                }
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DrawTree(ctx, children[i].Owner);
        }
        if (clip)
        {
            ctx.PopClip();
        }
    }
}
