using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>What the character purchase window opens on: the character offered.</summary>
public sealed class CharacterPurchasePopupData : PopupData
{
    /// <summary>Offers <paramref name="character"/>.</summary>
    public CharacterPurchasePopupData(Character character)
    {
        characterdata = character;
    }

    /// <summary>The character offered.</summary>
    public Character characterdata { get; }
}

/// <summary>
/// Offers one character for its price: illustration, model, name and price. Confirming with enough of the
/// currency closes it with ok, whose action buys the character; otherwise the lack is said and it stays open.
/// </summary>
public class CharacterPurchasePopup : PopupUI
{
    /// <summary>Where the illustration is loaded.</summary>
    public Transform? mbackSpineParent;

    /// <summary>The character's illustration, loaded from the bundles; made on first use.</summary>
    public SpineLoader? millustLoader;

    /// <summary>The character's model, loaded from the bundles; made on first use.</summary>
    public SpineLoader? mCharacterLoader;

    /// <summary>The buy button; its look sets the price label's effect.</summary>
    public UISprite? mBuyBtn;
    /// <summary>The price.</summary>
    public UILabel? mBuyLabel;
    /// <summary>The currency's icon.</summary>
    public UISprite? mBuyType;
    /// <summary>Where the character's model is placed.</summary>
    public Transform? mcharacterparent;
    /// <summary>The character's name.</summary>
    public UILabel? mName;
    /// <summary>What the window was opened on.</summary>
    public CharacterPurchasePopupData? mdata;
    /// <summary>The currency the character costs.</summary>
    public WealthType wealth;
    /// <summary>The character's price.</summary>
    public int buyvalue;

    /// <summary>Fills the price, name, illustration and model of the character offered.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mdata = popupData as CharacterPurchasePopupData;
        if (mdata is not null)
        {
            var character = mdata.characterdata;
            wealth = character.WealthType;
            if (mBuyType != null)
                mBuyType.SpriteName = NXUtill.GetStringWealth(wealth, true);
            buyvalue = character.BuyCostValue;
            if (mBuyLabel != null)
            {
                mBuyLabel.Text = buyvalue.ToString("N0", CultureInfo.InvariantCulture);
                NXUtill.SetLabelEffectBtn(mBuyBtn == null ? null : mBuyBtn.SpriteName, mBuyLabel);
            }
            // The window's body is its background, so the illustration stands just above it and the model above that.
            if (mbackSpineParent != null)
            {
                mbackSpineParent.LocalPosition = character.illustSpineInitPosition;
                millustLoader = LoadInto(millustLoader, character.illustSpinePath, mbackSpineParent, SpineEffectManager.defaultanim, LowDepth + 1);
            }
            if (mcharacterparent != null)
            {
                // The sample's bundles carry no models: without one the built-in placeholder model stands there.
                var parent = mcharacterparent;
                int order = LowDepth + 2;
                mCharacterLoader = LoadInto(mCharacterLoader, character.modelPath, parent, CharacterModel.Idle, order,
                    () => CharacterModel.Show(parent, CharacterModel.For(character.modelName), CharacterModel.Idle, true, order, 160, 200));
            }
            if (mName != null)
                mName.Text = character.name;
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    // A loader made on first use under the window, loading a skeleton under the parent, looping, sorted once it is there.
    // A loader that finds nothing runs the fallback, when there is one.
    private SpineLoader? LoadInto(SpineLoader? loader, string path, Transform parent, string animation, int sortingOrder, Action? fallback = null)
    {
        if (loader == null)
            loader = SpineEffectManager.Instance.CreateSpineLoader(Transform);
        if (loader == null || string.IsNullOrEmpty(path))
        {
            fallback?.Invoke();
            return loader;
        }
        loader.Load(path, parent, animation, true, skeleton =>
        {
            if (skeleton != null)
                skeleton.SortingOrder = sortingOrder;
            else
                fallback?.Invoke();
        });
        return loader;
    }

    /// <summary>Closes with ok, which buys the character, when the balance pays for it; otherwise says which currency lacks.</summary>
    public void Click_Purchase()
    {
        if (mdata is null)
            return;
        if (ZVDBManager.Wealth.CheckWealth(wealth, buyvalue))
        {
            OnClickOK();
            return;
        }
        if (wealth is WealthType.Gold or WealthType.Diamond or WealthType.Key)
            CharacterRequests.WarnLack(wealth);
        else
            Log.e("Lack " + EnumHelper.FastToString(wealth));
    }
}
