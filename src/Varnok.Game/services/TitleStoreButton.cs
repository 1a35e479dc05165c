using Microsoft.Xna.Framework;
using Varnok.Game.Scenes;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Services;

/// <summary>
/// A small gem button in the title's corner that buys the first gem pack through the store, so the
/// purchase flow can be tried before the shop screen comes. It waits, greyed, until the store is ready.
/// </summary>
public sealed class TitleStoreButton : Behaviour, ISceneController
{
    public const string ButtonName = "ButtonTitleStore";
    public static readonly Vector2 Position = new(640f, 1228f);
    public static readonly Vector2 Size = new(130f, 68f);

    private Button _button = null!;

    public static TitleStoreButton Add(Engine engine, SceneObject canvas)
    {
        var obj = SceneKit.AddButton(engine, canvas, ButtonName, "Gems", Position, Size, "blue");
        var button = obj.GetComponent<Button>()!;
        var logic = obj.AddComponent(new TitleStoreButton { _button = button });
        button.Controller = logic;
        button.Interactable = GameIAPManager.InstanceOrNull?.GetController() != null;
        return logic;
    }

    public override void Update()
    {
        if (!_button.Interactable && GameIAPManager.InstanceOrNull?.GetController() != null)
        {
            _button.Interactable = true;
        }
    }

    public void ButtonOnClick(SceneObject obj)
    {
        Data.GlobalManager.InstanceOrNull?.PlayButtonClickedAudio();
        var store = GameIAPManager.InstanceOrNull;
        if (store == null || store.GetPurchaseInProgress())
        {
            return;
        }
        store.BuyOffer(StoreOffer.BuildStoreOffers()[0]);
    }
}
