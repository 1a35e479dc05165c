using Microsoft.Xna.Framework.Input;
using Varnok.Platform.Input;

namespace Varnok.Game.Menus;

/// <summary>What a key press asks of the menus this frame.</summary>
public enum MenuCommand
{
    None,
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
    Press,
    Back,
}

/// <summary>
/// Turns this frame's keys into one menu command: Tab and Shift+Tab, the arrows, Enter or Space to
/// press, Escape or Backspace to go back.
/// </summary>
public static class MenuKeys
{
    public static MenuCommand Read(InputState input)
    {
        if (input.GetKeyDown(Keys.Tab))
        {
            bool shift = input.GetKey(Keys.LeftShift) || input.GetKey(Keys.RightShift);
            return shift ? MenuCommand.Previous : MenuCommand.Next;
        }
        if (input.GetKeyDown(Keys.Up))
        {
            return MenuCommand.Up;
        }
        if (input.GetKeyDown(Keys.Down))
        {
            return MenuCommand.Down;
        }
        if (input.GetKeyDown(Keys.Left))
        {
            return MenuCommand.Left;
        }
        if (input.GetKeyDown(Keys.Right))
        {
            return MenuCommand.Right;
        }
        if (input.GetKeyDown(Keys.Enter) || input.GetKeyDown(Keys.Space))
        {
            return MenuCommand.Press;
        }
        if (input.GetKeyDown(Keys.Escape) || input.GetKeyDown(Keys.Back))
        {
            return MenuCommand.Back;
        }
        return MenuCommand.None;
    }
}
