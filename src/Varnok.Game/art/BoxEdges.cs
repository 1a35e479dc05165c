namespace Varnok.Game.Art;

/// <summary>Sides of a picture's box, as flags.</summary>
[Flags]
public enum BoxEdges
{
    None = 0,
    Left = 1,
    Top = 2,
    Right = 4,
    Bottom = 8,

    /// <summary>Every side: a full-screen background, a tile, a full-bleed map.</summary>
    All = Left | Top | Right | Bottom,
}
