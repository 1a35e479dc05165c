/*
 * Builds and fills one row of the draw sequence list. Create makes the panel, slot, picture and
 * two labels under the given parent, and Init then writes a record into them. Init needs a row
 * made by Create, because the picture and label fields are null until Create assigns them.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>One entry of the draw sequence: the item, its name and its place in the order.</summary>
public sealed class GameItemRateBarLogic : Behaviour
{
    public const float BarHeight = 230f;

    public Image ImgItem = null!;
    public Text TxtName = null!;
    public Text TxtOrder = null!;

    public static GameItemRateBarLogic Create(Engine engine, SceneObject parent, Vector2 at, float width)
    {
        var obj = MenuUi.Node(engine, parent, "ItemRateBar", at);
        var bar = obj.AddComponent(new GameItemRateBarLogic());
        // The panel is 20 lower than BarHeight, so rows spaced by BarHeight keep a gap of 20
        // between them.
        MenuUi.Panel(engine, obj, "ImgBack", "ui/panel_jade", Vector2.Zero, new Vector2(width, BarHeight - 20f));
        // The slot's centre lies 110 in from the left edge: a width of 600 gives -300 + 110 =
        // -190.
        var slot = MenuUi.Node(engine, obj, "ImgSlot", new Vector2((-width / 2f) + 110f, 0f));
        slot.AddComponent(new Image(GameAssets.Sprite("ui/slot/level_1"), new Vector2(150f, 150f)) { RaycastTarget = false });
        bar.ImgItem = MenuUi.Picture(engine, slot, "ImgItem", null, Vector2.Zero, new Vector2(112f, 112f));
        bar.TxtName = MenuUi.Label(engine, obj, "TxtName", new Vector2(90f, 34f), new Vector2(width - 260f, 44f), 32f, true, MenuUi.Gold);
        bar.TxtOrder = MenuUi.Label(engine, obj, "TxtOrder", new Vector2(90f, -26f), new Vector2(width - 260f, 36f), 26f, false, MenuUi.White);
        return bar;
    }

    /// <summary>
    /// The position is printed as given, so the caller passes a count from 1 and not an index.
    /// </summary>
    public void Init(TimeRewardItemMessage record, int position)
    {
        ImgItem.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(record.ItemType));
        TxtName.Content = MenuUi.ItemName(record.ItemType) + GlobalManager.Instance.GetShopItemFigure(record.ItemType, record.ItemCount, string.Empty);
        TxtOrder.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_TREASURES_APPEAR_ORDER) + ": " + MenuUi.Num(position);
    }
}
