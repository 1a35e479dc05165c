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
/// Turns this frame's keys and gamepad buttons into one menu command: Tab and Shift+Tab (or the
/// shoulder buttons), the arrows (or the pad), Enter, Space or A to press, Escape, Backspace or B to go back.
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
        if (input.GetPadButtonDown(PadButtons.RightShoulder))
        {
            return MenuCommand.Next;
        }
        if (input.GetPadButtonDown(PadButtons.LeftShoulder))
        {
            return MenuCommand.Previous;
        }
        if (input.GetKeyDown(Keys.Up) || input.GetPadButtonDown(PadButtons.DPadUp))
        {
            return MenuCommand.Up;
        }
        if (input.GetKeyDown(Keys.Down) || input.GetPadButtonDown(PadButtons.DPadDown))
        {
            return MenuCommand.Down;
        }
        if (input.GetKeyDown(Keys.Left) || input.GetPadButtonDown(PadButtons.DPadLeft))
        {
            return MenuCommand.Left;
        }
        if (input.GetKeyDown(Keys.Right) || input.GetPadButtonDown(PadButtons.DPadRight))
        {
            return MenuCommand.Right;
        }
        if (input.GetKeyDown(Keys.Enter) || input.GetKeyDown(Keys.Space) || input.GetPadButtonDown(PadButtons.A))
        {
            return MenuCommand.Press;
        }
        if (input.GetKeyDown(Keys.Escape) || input.GetKeyDown(Keys.Back) || input.GetPadButtonDown(PadButtons.B))
        {
            return MenuCommand.Back;
        }
        return MenuCommand.None;
    }
}
