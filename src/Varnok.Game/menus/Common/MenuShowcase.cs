namespace Varnok.Game.Menus;

/// <summary>
/// For screenshots and development: VARNOK_SHOWCASE_PANEL names a panel or dialog that the
/// equipment or shop screen opens as soon as it starts ("combine", "wear", "draw10", "daily", ...).
/// </summary>
public static class MenuShowcase
{
    public const string Environment = "VARNOK_SHOWCASE_PANEL";

    public static string Panel => System.Environment.GetEnvironmentVariable(Environment) ?? string.Empty;
}
