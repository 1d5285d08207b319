using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// A star of the HUD's background that rises: past the top point it leaves a copy at the bottom, above the top
/// (by half its height) it goes, and it brightens from the bottom widget up.
/// </summary>
public sealed class StarObj : ZVBehaviour
{
    public Transform? mTop { get; set; }

    public Transform? mBottom { get; set; }

    public UISprite? mSprite { get; set; }

    /// <summary>The height below which the star is not brightened (the bottom panel's).</summary>
    public Transform? mBottomWidget { get; set; }

    public float upSpeed { get; set; } = 20f;

    public bool makeGO { get; private set; }

    public float preValue { get; private set; }

    protected override void Awake()
    {
        if (mSprite == null)
            mSprite = GetComponent<UISprite>();
        preValue = upSpeed;
    }

    public void WeightController_OnStarSpeed(float speed) => upSpeed = speed;

    protected override void Update()
    {
        if (mSprite == null || mTop == null || mBottom == null)
            return;
        var position = Transform.LocalPosition + new Vector3(0f, upSpeed * GameTime.DeltaTime, 0f);
        Transform.LocalPosition = position;
        float half = mSprite.Height / 2f;
        if (!makeGO && position.Y > mTop.LocalPosition.Y)
        {
            makeGO = true;
            Copy(new Vector3(position.X, mBottom.LocalPosition.Y - half, position.Z));
        }
        if (position.Y > mTop.LocalPosition.Y + half)
        {
            Destroy(SceneObject);
            return;
        }
        if (mBottomWidget != null && position.Y >= mBottomWidget.LocalPosition.Y)
        {
            float span = mTop.LocalPosition.Y - mBottomWidget.LocalPosition.Y;
            mSprite.Alpha = span > 0f ? 0.6f + 0.4f * (position.Y - mBottomWidget.LocalPosition.Y) / span : 1f;
        }
    }

    private void Copy(Vector3 at)
    {
        var copy = new SceneObject(Name);
        copy.SetParent(Transform.Parent!.SceneObject, keepWorldPosition: false);
        copy.Transform.LocalPosition = at;
        var sprite = copy.AddComponent<UISprite>();
        sprite.SpriteName = mSprite!.SpriteName;
        sprite.SetDimensions(mSprite.Width, mSprite.Height);
        sprite.Depth = mSprite.Depth;
        sprite.Color = mSprite.Color;
        var star = copy.AddComponent<StarObj>();
        star.mTop = mTop;
        star.mBottom = mBottom;
        star.mBottomWidget = mBottomWidget;
        star.mSprite = sprite;
        star.upSpeed = upSpeed;
    }
}
