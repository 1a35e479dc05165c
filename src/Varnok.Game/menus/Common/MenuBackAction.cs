using Varnok.Platform.Scene;

namespace Varnok.Game.Menus;

/// <summary>What Escape does while a panel's canvas is the topmost: close it, or what the panel says.</summary>
public sealed class MenuBackAction : Behaviour, IMenuBack
{
    public Func<bool> Back { get; set; } = static () => false;

    public bool OnBack() => Back();
}
