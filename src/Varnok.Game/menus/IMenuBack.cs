namespace Varnok.Game.Menus;

/// <summary>
/// What Escape (or the pad's B) does on a screen or an open panel. The focus asks the topmost panel's
/// canvas first, then the scene controller; true means the press was used.
/// </summary>
public interface IMenuBack
{
    bool OnBack();
}
