/*
 * Shows the draw sequence as a scroll list with one numbered bar per record of GlobalManager's
 * DrawItemList. Show builds the bars when their number differs from that of the records and
 * otherwise reuses them; Close only hides the dialog and leaves the bars in place.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Menus;

/// <summary>The draw sequence dialog: every record of the published sequence in order.</summary>
public sealed class GameItemRateLogic : Behaviour, ISceneController, IMenuBack
{
    public const string ButtonExit = "ButtonExit";

    public Text TxtTitle = null!;
    public ScrollList List = null!;
    public readonly List<GameItemRateBarLogic> Bars = new();

    public void Show()
    {
        Owner.SetActive(true);
        TxtTitle.Content = MenuUi.T(GlobalDefines.DIALOG_TRANSLATION_RATE_TO_GET_ITEM);
        var m = GlobalManager.Instance;
        // The first opening has no bars, so a filled list is built here; an empty list matches
        // zero bars and builds nothing.
        if (Bars.Count != m.DrawItemList.Count)
        {
            MenuUi.Clear(List.Content!);
            Bars.Clear();
            for (int i = 0; i < m.DrawItemList.Count; i++)
            {
                // With a height of 230 the first centre is at -115 and the next at -345.
                var at = new Vector2(List.Size.X / 2f, -((i + 0.5f) * GameItemRateBarLogic.BarHeight));
                var bar = GameItemRateBarLogic.Create(Owner.Engine, List.Content!, at, List.Size.X - 20f);
                bar.Init(m.DrawItemList[i], i + 1);
                Bars.Add(bar);
            }
        }
        List.ContentHeight = m.DrawItemList.Count * GameItemRateBarLogic.BarHeight;
        List.ScrollOffset = 0f;
    }

    public void Close() => Owner.SetActive(false);

    public void ButtonOnClick(SceneObject obj)
    {
        GlobalManager.Instance.PlayButtonClickedAudio();
        if (obj.Name == ButtonExit)
        {
            Close();
        }
    }

    public bool OnBack()
    {
        Close();
        return true;
    }
}
