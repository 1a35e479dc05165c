using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// The question before breaking the chosen equipment down: it says the equipment is gone for good
/// and shows the shards it turns into and the coins it costs.
/// </summary>
public sealed class GameBreakDownConfirmDialogLogic : Behaviour
{
    public const string ButtonConfirm = "ButtonBreakDownDialogConfirm";
    public const string ButtonCancel = "ButtonBreakDownDialogCancel";

    public Text TxtQuestion = null!;
    public Text TxtWarning = null!;
    public GameImagePieceLogic WeaponPieces = null!;
    public GameImagePieceLogic DefensePieces = null!;
    public Text TxtPrice = null!;
    public Text TxtConfirm = null!;
    public Text TxtCancel = null!;

    /// <summary>Where the read-outs stand: side by side, or one alone in the middle.</summary>
    public float fLeftX;
    public float fRightX;
    public float fAloneX;

    public void Init(GameBreakDownLogic breakDown)
    {
        TxtQuestion.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BREAK_DOWN_QUESTION);
        TxtWarning.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BREAK_DOWN_WARNING);
        TxtConfirm.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_BREAK_DOWN);
        TxtCancel.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_CANCEL);
        TxtPrice.Content = "-" + MenuUi.Num(breakDown.Price);
        int weapon = breakDown.iWeaponPieces;
        int defense = breakDown.iDefensePieces;
        WeaponPieces.SetAmount(GlobalDefines.ITEM_WEAPON_PIECE, weapon);
        DefensePieces.SetAmount(GlobalDefines.ITEM_DEFENSE_PIECE, defense);
        WeaponPieces.Owner.SetActive(weapon > 0);
        DefensePieces.Owner.SetActive(defense > 0);
        bool both = weapon > 0 && defense > 0;
        Place(WeaponPieces, both ? fLeftX : fAloneX);
        Place(DefensePieces, both ? fRightX : fAloneX);
    }

    private static void Place(GameImagePieceLogic piece, float x)
    {
        var at = piece.Owner.Transform.LocalPosition;
        piece.Owner.Transform.LocalPosition = new Microsoft.Xna.Framework.Vector2(x, at.Y);
    }
}
