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
    public SceneObject?[] frames { get; set; } = [];

    public SceneObject?[] tagObjs { get; set; } = [];

    public UILabel? skinNameLabel { get; set; }

    public SpineLoader? sdSpine { get; set; }

    public SpineLoader? illustSpine { get; set; }

    public CharacterSkinData? mSkinData { get; private set; }

    public UISprite? skinIcon { get; set; }

    public bool isClickavailable { get; private set; } = true;

    private bool completeAttached;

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

    public void HandlerComplete(TrackEntry entry) => isClickavailable = true;
}
