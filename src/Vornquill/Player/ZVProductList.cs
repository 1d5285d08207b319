using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Player;

/// <summary>
/// The shop as the player sees it: one <see cref="ZVProduct"/> per product, by id and by group, built from the
/// table's products on sale and then kept as the server lists them (a group's list in a result is its whole
/// content afterwards; products are updated in place so screens holding one see the new values), and the reset
/// shop's timers.
/// </summary>
[RunState]
public sealed class ZVProductList : ZVData
{
    public const string KEY = "productList";
    public const int KEY_BOX_ID = 10000;
    public const int TUTORIAL_GACHA_ID = 10001;
    public const int TUTORIAL_REWARD_ID = 10002;

    /// <summary>Every group in ascending order but <see cref="ProductGroup.All"/>.</summary>
    public static readonly ProductGroup[] Groups =
    [
        ProductGroup.Event, ProductGroup.Reset, ProductGroup.Emoticon, ProductGroup.Dia, ProductGroup.Gold, ProductGroup.CharacterSkin,
        ProductGroup.RandomBox, ProductGroup.BattlePass, ProductGroup.TradeCharacter, ProductGroup.TradeSpell,
    ];

    private static readonly (string List, string Single, ProductGroup Group)[] ServerGroups =
    [
        ("eventProducts", "eventProduct", ProductGroup.Event),
        ("resetProducts", "resetProduct", ProductGroup.Reset),
        ("emoticonProducts", "emoticonProduct", ProductGroup.Emoticon),
    ];

    private readonly Dictionary<int, ZVProduct> mProducts = [];

    // Keyed by the group's number: a map keyed by the enum is compiled at run time.
    private readonly Dictionary<int, List<ZVProduct>> mProducts_By_Group = [];

    /// <summary>Builds every group's list; all but the reset shop (whose products come only from the server) from the table's products on sale.</summary>
    public ZVProductList()
    {
        Key = KEY;
        foreach (var group in Groups)
        {
            var list = ListOf(group);
            if (group == ProductGroup.Reset)
                continue;
            foreach (var row in ProductTable.GetProductList(group))
            {
                if (mProducts.ContainsKey(row.id))
                    continue;
                var product = new ZVProduct(row);
                mProducts[row.id] = product;
                list.Add(product);
            }
        }
    }

    /// <summary>Raised after every import.</summary>
    public static event Action? OnChange;

    /// <summary>Raised when a purchase reply changed one product's count.</summary>
    public static event Action<ZVProduct>? OnChangeProduct;

    public bool Inited { get; set; }

    public DateTime mResetProductResetTime { get; private set; } = Util.DefaultTime;

    public DateTime mResetProductRemainADDelay { get; private set; } = Util.DefaultTime;

    public int ResetProductRemainResetCharge { get; set; }

    public IReadOnlyDictionary<int, ZVProduct> Products => mProducts;

    /// <summary>The group's list itself (its order is the registry's; screens sort copies); a new empty list for a group without one.</summary>
    public List<ZVProduct> GetProductList(ProductGroup group) =>
        mProducts_By_Group.TryGetValue((int)group, out var list) ? list : [];

    public ZVProduct? GetProductData(int id) => mProducts.GetValueOrDefault(id);

    /// <summary>The product of the row whose store id is the text.</summary>
    public ZVProduct? GetProductData(string inappId) =>
        ProductTable.GetProductData(inappId) is { } row ? GetProductData(row.id) : null;

    /// <summary>The group's first product whose row stands at that index.</summary>
    public ZVProduct? GetProductData(ProductGroup group, int index) =>
        mProducts_By_Group.TryGetValue((int)group, out var list) ? list.Find(product => product.ProductData?.index == index) : null;

    public ZVProduct? GetKeyBoxProductData() => GetProductData(KEY_BOX_ID);

    public ZVProduct? GetTutorialGachaProduct() => GetProductList(ProductGroup.RandomBox).Find(product => product.id == TUTORIAL_GACHA_ID);

    public ZVProduct? GetTutorialRewardProduct() => GetProductList(ProductGroup.RandomBox).Find(product => product.id == TUTORIAL_REWARD_ID);

    public ZVProduct? GetSeasonPassProduct() => GetProductList(ProductGroup.BattlePass).Find(product => product.ProductData?.index == 0);

    /// <summary>The group's package sequences, one per package row, with the products this record holds in the row's order.</summary>
    public List<ZVProductGroup> GetProductGroup(ProductGroup group) =>
    [
        .. ProductGroupItemTable.GetProductGroupList(group).Select(row => new ZVProductGroup(
            row.group, [.. row.productIds.Select(GetProductData).OfType<ZVProduct>()])),
    ];

    public TimeSpan ResetPorductResetRemainTime => mResetProductResetTime - Timef.time;

    public int ResetRemainSecond => Math.Max(0, (int)ResetPorductResetRemainTime.TotalSeconds);

    public bool IsAvailableAdReset => ResetPorductResetRemainTime.TotalSeconds <= 0;

    /// <summary>The groups to fetch again: all before the first import, the reset shop once its reset time has come.</summary>
    public List<ProductGroup> RefreshCheck()
    {
        if (!Inited)
            return [ProductGroup.All];
        return mResetProductResetTime <= Timef.time ? [ProductGroup.Reset] : [];
    }

    public void InvokeOnChangeProduct(ZVProduct product) => OnChangeProduct?.Invoke(product);

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        foreach (var (listKey, _, group) in ServerGroups)
        {
            if (data.GetJSONList(listKey) is { } list)
                MergeList(group, list);
        }
        foreach (var (_, singleKey, _) in ServerGroups)
        {
            if (data.GetJSONObject(singleKey) is { } single)
                MergeSingle(single);
        }
        if (ReadTime(data, "resetProductResetTime") is { } reset)
            mResetProductResetTime = reset;
        if (ReadTime(data, "resetProductRemainADDelay") is { } delay)
            mResetProductRemainADDelay = delay;
        if (data.Get("resetProductRemainResetCharge") is not null)
            ResetProductRemainResetCharge = data.GetInt("resetProductRemainResetCharge");
        OnChange?.Invoke();
        Inited = true;
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["eventProducts"] = Export(ProductGroup.Event),
        ["resetProducts"] = Export(ProductGroup.Reset),
        ["emoticonProducts"] = Export(ProductGroup.Emoticon),
        ["resetProductResetTime"] = mResetProductResetTime.ToString(ZVProduct.TimeFormat, CultureInfo.InvariantCulture),
        ["resetProductRemainADDelay"] = mResetProductRemainADDelay.ToString(ZVProduct.TimeFormat, CultureInfo.InvariantCulture),
        ["resetProductRemainResetCharge"] = ResetProductRemainResetCharge,
    });

    /// <summary>The array is the group's whole content afterwards: named products updated or added, the others removed.</summary>
    private void MergeList(ProductGroup group, List<JSONObject> elements)
    {
        var left = new List<ZVProduct>(GetProductList(group));
        foreach (var element in elements)
        {
            int key = element.Get("id") is not null ? element.GetInt("id") : -1;
            if (mProducts.TryGetValue(key, out var held))
            {
                held.ImportJson(element);
                left.Remove(held);
            }
            else
            {
                Add(key, new ZVProduct(element));
            }
        }
        foreach (var gone in left)
        {
            mProducts.Remove(gone.id);
            foreach (var list in mProducts_By_Group.Values)
                list.Remove(gone);
        }
    }

    private void MergeSingle(JSONObject element)
    {
        int key = element.Get("id") is not null ? element.GetInt("id") : -1;
        if (mProducts.TryGetValue(key, out var held))
            held.ImportJson(element);
        else
            Add(key, new ZVProduct(element));
    }

    /// <summary>
    /// Holds a product the server named. One whose id the table does not know has no group, price or rewards:
    /// it is left out, so no screen shows a product that cannot be drawn or bought.
    /// </summary>
    private void Add(int key, ZVProduct product)
    {
        if (product.ProductData is not { } row)
        {
            Log.i("The shop's product " + key.ToString(CultureInfo.InvariantCulture) + " has no table row and is left out.");
            return;
        }
        mProducts[key] = product;
        ListOf(row.productGroup).Add(product);
    }

    private List<ZVProduct> ListOf(ProductGroup group)
    {
        if (!mProducts_By_Group.TryGetValue((int)group, out var list))
            mProducts_By_Group[(int)group] = list = [];
        return list;
    }

    private List<object?> Export(ProductGroup group) => [.. GetProductList(group).Select(product => (object?)product.ExportJson().Data)];

    private static DateTime? ReadTime(JSONObject data, string key) =>
        data.Get(key) is not null && DateTime.TryParseExact(data.GetString(key), ZVProduct.TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : null;
}
