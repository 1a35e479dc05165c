namespace Varnok.Game.Data;

// Texts the battle shows beyond its read-outs: the word that a bomb press found no bomb.
public static partial class GlobalDefines
{
    public const int DIALOG_TRANSLATION_NO_BOMBS_LEFT = 10600;
}
