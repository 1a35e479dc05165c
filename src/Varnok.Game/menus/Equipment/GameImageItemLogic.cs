/*
 * Builds and drives one item cell. Create assembles the pictures, labels and button and leaves the
 * cell empty; SetMode then chooses what a tap means and SetItem fills in a record. A click comes
 * back through ButtonOnClick, which checks IsTappable and hands the cell's own copy of the record
 * to Manager or one of its panels. Manager isn't set by Create, and without it a tap only plays
 * the sound.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Menus;

/// <summary>
/// One item on the equipment screen: a slot, the bag, or the combining and break-down lists. It
/// shows the picture, the count, the level, a badge, and a selection and a lock mark; a tap does
/// what its mode says.
/// </summary>
public sealed class GameImageItemLogic : Behaviour, ISceneController
{
    public const string ButtonName = "ButtonItem";
    public const float CellWidth = 96f;
    public const float RowHeight = 140f;
    public const int PerRow = 7;
    /// <summary>
    /// Serves two purposes: the upper bound for taps and the last level that has its own frame
    /// picture.
    /// </summary>
    public const int HighestTappableLevel = 4;

    public TimeRewardItemMessage? ItemInfo;
    /// <summary>
    /// The four modes are tested in the order bag, equipment, combine, break-down, and the first
    /// true one decides the tap. With none set a tap does nothing beyond the sound.
    /// </summary>
    public bool bBag;
    public bool bEquipment;
    public bool bCombine;
    public bool bBreakDownBag;
    public bool bSelected;
    /// <summary>
    /// Read only by SetItem, so a change shows at the next SetItem call.
    /// </summary>
    public bool bLocked;

    public Text TxtCount = null!;
    public Text TxtLevel = null!;
    public Image ImgItem = null!;
    public Image ImgFrame = null!;
    public Image ImgBadge = null!;
    public Image ImgSelected = null!;
    public Image ImgLock = null!;
    public Image ImgEquippedTag = null!;
    /// <summary>
    /// Used when SetItem receives null; after changing it, call SetItem(null) again to show it.
    /// </summary>
    public string EmptySprite = GlobalManager.EmptySlotSprite;
    public GameEquipmentSceneManager? Manager;

    /// <summary>The item view template: a framed slot with its marks and a button over it.</summary>
    public static GameImageItemLogic Create(Engine engine, SceneObject parent, Vector2 at, float size, string? name = null)
    {
        var obj = MenuUi.Node(engine, parent, name ?? ButtonName, at);
        var frame = obj.AddComponent(new Image(GameAssets.Sprite("ui/slot"), new Vector2(size, size)));
        var button = obj.AddComponent(new Button(new Vector2(size, size)) { PressedTint = new ColorF(0.85f, 0.85f, 0.85f, 1f) });
        var view = obj.AddComponent(new GameImageItemLogic());
        button.Controller = view;
        view.ImgFrame = frame;
        // Child sizes and offsets are fractions of size, so the cell scales as a whole: at size
        // 100 the picture is 74 wide.
        view.ImgItem = MenuUi.Picture(engine, obj, "ImgItem", null, Vector2.Zero, new Vector2(size * 0.74f, size * 0.74f));
        view.ImgSelected = MenuUi.Picture(engine, obj, "ImgSelected", "ui/slot/selected", Vector2.Zero, new Vector2(size, size));
        view.ImgLock = MenuUi.Picture(engine, obj, "ImgLock", "ui/lock", new Vector2(size * 0.3f, -size * 0.28f), new Vector2(size * 0.34f, size * 0.34f));
        view.ImgBadge = MenuUi.Picture(engine, obj, "ImgBadge", "ui/badge", new Vector2(size * 0.4f, size * 0.4f), new Vector2(size * 0.28f, size * 0.28f));
        // The band has the same offset as TxtCount, -0.3 of size, so the worn text falls on it.
        view.ImgEquippedTag = MenuUi.Node(engine, obj, "ImgEquippedTag", new Vector2(0f, -size * 0.3f)).AddComponent(
            new Image(GameAssets.Sprite("ui/bar/fill_blue"), new Vector2(size * 0.92f, size * 0.28f)) { SliceBorder = 10f, RaycastTarget = false });
        view.TxtCount = MenuUi.Label(engine, obj, "TxtCount", new Vector2(0f, -size * 0.3f), new Vector2(size * 0.84f, size * 0.26f), size * 0.24f, true, MenuUi.White, 1f);
        view.TxtLevel = MenuUi.Label(engine, obj, "TxtLevel", new Vector2(0f, -size * 0.62f), new Vector2(size * 1.1f, size * 0.3f), size * 0.22f, false, MenuUi.White);
        // Must come last, because SetItem touches the views assigned above and would fail on one
        // still null. It also hides the selection, lock and badge marks.
        view.SetItem(null);
        return view;
    }

    public void SetMode(bool bag, bool equipment, bool combine, bool breakDown)
    {
        bBag = bag;
        bEquipment = equipment;
        bCombine = combine;
        bBreakDownBag = breakDown;
    }

    /// <summary>Shows a copy of the record, or the empty picture for none.</summary>
    public void SetItem(TimeRewardItemMessage? info)
    {
        ItemInfo = info?.Clone();
        // Selection and badge are cleared on every call, so callers have to set them again
        // afterwards; the lock follows bLocked and survives.
        SetSelected(false);
        ImgLock.Owner.SetActive(bLocked);
        SetBadge(false);
        if (ItemInfo == null)
        {
            // The empty picture is a whole slot with the silhouette of what belongs there.
            ImgFrame.Sprite = GameAssets.Sprite(EmptySprite);
            ImgItem.Owner.SetActive(false);
            ImgEquippedTag.Owner.SetActive(false);
            TxtCount.Content = string.Empty;
            TxtLevel.Content = string.Empty;
            return;
        }
        ImgItem.Owner.SetActive(true);
        // The clamp keeps the sprite name within level_1 to level_4: level 0 uses level_1 and
        // level 6 uses level_4.
        ImgFrame.Sprite = GameAssets.Sprite("ui/slot/level_" + Math.Clamp(ItemInfo.ItemLevel, 1, HighestTappableLevel));
        ImgItem.Sprite = GameAssets.Sprite(MenuUi.ItemSprite(ItemInfo.ItemType));
        TxtCount.Color = MenuUi.White;
        // Restores the right alignment, which a worn record shown earlier in this cell would have
        // left centred.
        TxtCount.AlignX = 1f;
        // A single item shows no number; the count appears from 2 up.
        TxtCount.Content = ItemInfo.ItemCount > 1 ? MenuUi.Num(ItemInfo.ItemCount) : string.Empty;
        ImgEquippedTag.Owner.SetActive(ItemInfo.BEquipped);
        if (ItemInfo.BEquipped)
        {
            // A worn record carries a blue band with the word instead of a count.
            TxtCount.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_ITEM_EQUIPPED);
            TxtCount.Color = MenuUi.White;
            TxtCount.AlignX = 0.5f;
        }
        // Level 0 leaves the label blank instead of printing a zero.
        TxtLevel.Content = ItemInfo.ItemLevel != 0 ? MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_PLAYER_LEVEL) + MenuUi.Num(ItemInfo.ItemLevel) : string.Empty;
    }

    public void SetBadge(bool on) => ImgBadge.Owner.SetActive(on);

    public void SetSelected(bool on)
    {
        bSelected = on;
        ImgSelected.Owner.SetActive(on);
    }

    /// <summary>Whether a tap does anything: a real equipment record of level 4 or less.</summary>
    public bool IsTappable()
    {
        var info = ItemInfo;
        // Level 4 passes and level 5 doesn't; an empty cell fails at the null test before any
        // field is read.
        return info != null && info.ItemType > 0 && GlobalManager.Instance.IsEquipment(info.ItemType) && info.ItemLevel <= HighestTappableLevel;
    }

    public void ButtonOnClick(SceneObject obj)
    {
        var manager = GlobalManager.Instance;
        // The sound comes before the checks, so even an empty cell clicks.
        manager.PlayButtonClickedAudio();
        if (!IsTappable() || Manager == null)
        {
            return;
        }
        // IsTappable has already ruled out null here.
        var info = ItemInfo!;
        if (bBag)
        {
            Manager.OpenWearDialog(info);
        }
        else if (bEquipment)
        {
            Manager.OpenTakeOffDialog(info);
        }
        else if (bCombine)
        {
            Manager.Combine.SetItem(info);
        }
        else if (bBreakDownBag)
        {
            // The flip comes first so that Toggle receives the new state: an unselected cell
            // passes true, a second tap passes false.
            SetSelected(!bSelected);
            Manager.BreakDown.Toggle(info, bSelected);
        }
    }
}
