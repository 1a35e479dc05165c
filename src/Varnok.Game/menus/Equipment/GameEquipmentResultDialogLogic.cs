using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>
/// What a craft or a break-down gave: a title, one or two pictures with their names and figures,
/// and a button that closes it.
/// </summary>
public sealed class GameEquipmentResultDialogLogic : Behaviour
{
    public const string ButtonOk = "ButtonEquipmentResultOk";

    public Text TxtTitle = null!;
    public SceneObject[] Slots = System.Array.Empty<SceneObject>();
    public Image[] ImgItems = System.Array.Empty<Image>();
    public Text[] TxtNames = System.Array.Empty<Text>();
    public Text[] TxtFigures = System.Array.Empty<Text>();
    public Text TxtOk = null!;

    /// <summary>Where the slots stand: side by side, or one alone in the middle.</summary>
    public float[] fPairX = System.Array.Empty<float>();
    public float fAloneX;

    /// <summary>One entry of the result: the item shown, its figure ("Lv.3", "+ 300").</summary>
    public readonly record struct Entry(int ItemType, string Figure);

    public void Show(string title, params Entry[] entries)
    {
        TxtTitle.Content = title;
        TxtOk.Content = MenuUi.T(Data.GlobalDefines.DIALOG_TRANSLATION_CONFIRM);
        for (int i = 0; i < Slots.Length; i++)
        {
            bool on = i < entries.Length;
            Slots[i].SetActive(on);
            if (!on)
            {
                continue;
            }
            var at = Slots[i].Transform.LocalPosition;
            Slots[i].Transform.LocalPosition = new Microsoft.Xna.Framework.Vector2(entries.Length == 1 ? fAloneX : fPairX[i], at.Y);
            ImgItems[i].Sprite = GameAssets.Sprite(MenuUi.ItemSprite(entries[i].ItemType));
            TxtNames[i].Content = MenuUi.ItemName(entries[i].ItemType);
            TxtFigures[i].Content = entries[i].Figure;
        }
    }
}
