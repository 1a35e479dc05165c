using Varnok.Platform.Scene;

namespace Varnok.Game.Menus;

/// <summary>
/// Says why the button on the same object is closed ("Not enough coins!", "Unlocked at level 12").
/// The tooltip shows it while the pointer rests on the disabled button or the focus is on it.
/// The text is asked for each time it shows, so it follows the language and the player's purse.
/// </summary>
public sealed class DisabledHint : Component
{
    public DisabledHint(Func<string> text)
    {
        Text = text;
    }

    public Func<string> Text { get; set; }
}
