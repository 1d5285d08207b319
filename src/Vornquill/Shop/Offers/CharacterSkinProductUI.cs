using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>A skin product: the skin's battle model and illustration, its name in its grade's colour, frames by grade; a tap on the illustration plays its "vs".</summary>
public class CharacterSkinProductUI : ProductSimpleUI
{
    /// <summary>The frames by the skin's grade.</summary>
    public SceneObject?[] frames { get; set; } = [];

    /// <summary>The tags by the product's tag number ("new", "sale" and the like).</summary>
    public SceneObject?[] tagObjs { get; set; } = [];

    /// <summary>The skin's name, in its grade's colour.</summary>
    public UILabel? skinNameLabel { get; set; }

    /// <summary>The skin's battle model, idling.</summary>
    public SpineLoader? sdSpine { get; set; }

    /// <summary>The skin's illustration; a tap plays its "vs".</summary>
    public SpineLoader? illustSpine { get; set; }

    /// <summary>The skin the current product gives; null for a row without a skin reward.</summary>
    public CharacterSkinData? mSkinData { get; private set; }

    /// <summary>The skin's small icon.</summary>
    public UISprite? skinIcon { get; set; }

    /// <summary>False while the "vs" plays, so that taps do not stack its sound and animation.</summary>
    public bool isClickavailable { get; private set; } = true;

    private bool completeAttached;

    /// <summary>
    /// Loads the new product's skin models; loading is slow, so it happens only when the product changes.
    /// </summary>
    protected override void _ChangedProduct(ZVProduct product)
    {
        mSkinData = product.ProductData?.GetRewardData(RewardType.CharacterSkin)?.GetTableData() as CharacterSkinData;
        if (mSkinData is not null)
        {
            if (sdSpine != null)
                sdSpine.Load(mSkinData.modelPath, sdSpine.Transform, "idle", true, null);
            if (illustSpine != null)
                illustSpine.Load(mSkinData.illustSpinePath, illustSpine.Transform, "animation", true, null);
        }
        ShowNumbered(tagObjs, product.tag);
    }

    /// <summary>Draws the product, then the skin's name, frame and icon.</summary>
    public override void Refresh()
    {
        base.Refresh();
        if (mSkinData is null)
            return;
        if (skinNameLabel != null)
        {
            skinNameLabel.Text = mSkinData.name;
            skinNameLabel.Color = NXUtill.GetGradeColor(mSkinData.Grade);
        }
        ShowNumbered(frames, mSkinData.Grade);
        if (skinIcon != null)
            skinIcon.SpriteName = mSkinData.icon_img ?? string.Empty;
    }

    /// <summary>The illustration's tap: the character's voice and its "vs", then back to its loop.</summary>
    public void Click_Spineillust()
    {
        if (mSkinData is null || illustSpine == null || illustSpine.IsLoading || !isClickavailable)
            return;
        isClickavailable = false;
        SoundController.Instance.CharacterSound(CharacterTable.GetData(mSkinData.Character));
        var skeleton = illustSpine.skeletonAnimation;
        if (skeleton == null)
        {
            isClickavailable = true;
            return;
        }
        skeleton.State.SetAnimation(0, "vs", false);
        skeleton.State.AddAnimation(0, "animation", true, 0f);
        if (!completeAttached)
        {
            completeAttached = true;
            illustSpine.AnimationComplete += HandlerComplete;
        }
    }

    /// <summary>The "vs" has ended: the illustration may be tapped again.</summary>
    public void HandlerComplete(TrackEntry entry) => isClickavailable = true;
}
