using Microsoft.Xna.Framework.Graphics;

namespace Varnok.Platform.Hosting;

/// <summary>A window size the display or the graphics device cannot take.</summary>
public sealed class WindowSizeException : Exception
{
    public WindowSizeException(string message)
        : base(message)
    {
    }

    /// <summary>
    /// Refuses a window larger than the display it opens on: an oversized back buffer makes some
    /// drivers fail deep inside their own code instead of saying no.
    /// </summary>
    internal static void Check(int width, int height)
    {
        DisplayMode mode;
        try
        {
            mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or DllNotFoundException)
        {
            return;
        }
        if (mode.Width > 0 && mode.Height > 0 && (width > mode.Width || height > mode.Height))
        {
            throw new WindowSizeException($"{width}x{height} is larger than the display ({mode.Width}x{mode.Height})");
        }
    }
}
