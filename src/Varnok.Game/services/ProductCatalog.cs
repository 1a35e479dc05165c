using System.Globalization;
using Varnok.Game.Data;

namespace Varnok.Game.Services;

/// <summary>
/// The store catalogue of the build: the four consumable gem packs, their identifiers in the store,
/// and the gems each one stands for. Prices are the store's (the sandbox reads them from the settings).
/// </summary>
public static class ProductCatalog
{
    public const string SandboxPrefix = "sandbox.";

    /// <summary>The product identifiers in tier order.</summary>
    public static readonly IReadOnlyList<string> ProductIds = new[]
    {
        GameIAPManager.PRODUCT_5000, GameIAPManager.PRODUCT_15000, GameIAPManager.PRODUCT_30000, GameIAPManager.PRODUCT_60000,
    };

    /// <summary>Every valid product of the catalogue, consumable, with its sandbox store identifier.</summary>
    public static IReadOnlyList<ProductDefinition> AllValidProducts()
    {
        var list = new List<ProductDefinition>(ProductIds.Count);
        foreach (var id in ProductIds)
        {
            list.Add(new ProductDefinition(id, SandboxPrefix + id, ProductType.Consumable));
        }
        return list;
    }

    /// <summary>The gems of a product's tier; 0 for an unknown product.</summary>
    public static int GemAmount(string productId) => productId switch
    {
        GameIAPManager.PRODUCT_5000 => GlobalDefines.PAY_TO_GET_GEM_AMOUNT_1,
        GameIAPManager.PRODUCT_15000 => GlobalDefines.PAY_TO_GET_GEM_AMOUNT_2,
        GameIAPManager.PRODUCT_30000 => GlobalDefines.PAY_TO_GET_GEM_AMOUNT_3,
        GameIAPManager.PRODUCT_60000 => GlobalDefines.PAY_TO_GET_GEM_AMOUNT_4,
        _ => 0,
    };

    /// <summary>
    /// The title of a product in the display language, as the shop's rows name it ("600" and the gem's
    /// name); English where the translations are not loaded.
    /// </summary>
    public static string Title(string productId)
    {
        string gems = GeneralFunctions.GetItemDescription(GlobalDefines.ITEM_GEM);
        return GemAmount(productId).ToString(CultureInfo.InvariantCulture) + " " + (gems.Length > 0 ? gems : "gems");
    }
}
