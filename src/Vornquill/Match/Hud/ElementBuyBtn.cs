using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>One offer of the element shop: it shows the offered piece, or its empty look once bought, and buys on a tap.</summary>
public sealed class ElementBuyBtn : ZVBehaviour
{
    public UISprite? mTempElement { get; set; }

    public SceneObject? mEmpty { get; set; }

    public UILabel? mLevelLabel { get; set; }

    public InGameWindowController? gameController { get; set; }

    public ElementMaterial? material => gameController != null ? gameController.OfferOf(this) : null;

    private readonly PopEffect pop = new();

    /// <summary>A new offer arrived (the shop rolled it): the appear effect and the picture.</summary>
    public void MakeMaterial()
    {
        pop.Play(mTempElement == null ? null : mTempElement.Transform);
        Refresh();
    }

    /// <summary>The widget kit's tap; the tutorial drives its buys by index instead.</summary>
    public void OnClick()
    {
        var layer = GameLayer.HasInstance ? GameLayer.Instance : null;
        if (layer != null && layer.IsTutorial)
            return;
        Click_BuyElement();
    }

    public void Click_BuyElement()
    {
        if (gameController == null || !gameController.BuyOffer(this))
            return;
        Assets.SoundController.Instance.InGameUI_CreateElement();
        Refresh();
    }

    public void Refresh() => ActiveSlot(material is not null);

    public void ActiveSlot(bool active)
    {
        if (mTempElement != null)
        {
            mTempElement.SceneObject.SetActive(active);
            if (active)
                mTempElement.SpriteName = ElementSlot.SpriteName(material!);
        }
        if (mLevelLabel != null)
            mLevelLabel.SceneObject.SetActive(active);
        if (mEmpty != null)
            mEmpty.SetActive(!active);
    }

    protected override void Update() => pop.Step(Engine.Timing.GameTime.UnscaledDeltaTime);
}
