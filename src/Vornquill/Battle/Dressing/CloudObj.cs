using System.Numerics;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>A cloud that drifts to the right and starts again at the left end once it passes the right one.</summary>
public class CloudObj : Behaviour
{
    public Transform? mRight;
    public Transform? mLeft;
    public float speed = 1.5f;
    public float defaultSpeed = 1f;

    private bool isinit;

    protected override void Start() => isinit = mRight != null && mLeft != null;

    protected override void Update()
    {
        if (!isinit)
            return;
        var p = Transform.LocalPosition;
        p.X += GameTime.DeltaTime * speed * defaultSpeed;
        if (p.X >= mRight!.LocalPosition.X)
            p = new Vector3(mLeft!.LocalPosition.X, p.Y, 0f);
        Transform.LocalPosition = p;
    }
}

/// <summary>
/// A cloud that rises from the bottom of the field and fades above the HUD's bottom panel; the first time it passes
/// its top point it leaves one follower that starts again at the bottom, and it goes once it is out of sight.
/// </summary>
[MatchState]
public class CloudObjectOld : Behaviour
{
    public const string cloudformat = "cloud_{0:0#}";
    public const float frontCloudMultiple = 2f;

    /// <summary>The HUD's bottom edge in the clouds' space, where the fade starts; the match's HUD sets it, none until then.</summary>
    public static Func<float?> BottomWidgetY { get; set; } = static () => null;

    public bool isfront;
    public bool IsUpMove;
    public UISprite? mCloudSprite;
    public float upSpeed;
    public Transform? UpPoint;
    public Transform? DownPoint;
    public Transform? Rightpoint;
    public Transform? LeftPoint;
    public bool MakeCloud;
    public float originHeight;
    public float randomSpeed;

    /// <summary>Makes a cloud like this one under the given parent (the scene's cloud template); none makes no follower.</summary>
    public Func<Transform?, CloudObjectOld?>? MakeFollower;

    protected override void Awake()
    {
        if (mCloudSprite == null)
            mCloudSprite = GetComponent<UISprite>();
        originHeight = Transform.LocalPosition.Y;
        if (isfront)
            randomSpeed = Range(1f, 1.5f);
    }

    protected override void Update()
    {
        if (!IsUpMove)
            return;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = p.Y + GameTime.DeltaTime * upSpeed };
        TopCheck();
        Fade();
    }

    /// <summary>The speed the field's weight gives: a front cloud keeps its own share of it.</summary>
    public void WeightController_OnChangeSpeed(float speed, float frontspeed) => upSpeed = isfront ? randomSpeed * frontspeed : speed;

    public void InitCloudSetting()
    {
        if (mCloudSprite == null || DownPoint == null || Rightpoint == null || LeftPoint == null)
            return;
        int look = (int)Range(1f, 6f);
        mCloudSprite.SpriteName = string.Format(System.Globalization.CultureInfo.InvariantCulture, cloudformat, Math.Clamp(look, 1, 5));
        float flip = PresentationRandom.Value < 0.5f ? 1f : -1f;
        float x = Range(LeftPoint.LocalPosition.X, Rightpoint.LocalPosition.X);
        if (isfront)
            randomSpeed = Range(1f, 1.5f);
        float scale = Range(0.6f, 1f);
        Transform.LocalScale = new Vector3(flip * scale, scale, scale);
        Transform.LocalPosition = new Vector3(x, DownPoint.LocalPosition.Y - mCloudSprite.Height / 2f, 0f);
    }

    private void TopCheck()
    {
        if (mCloudSprite == null || UpPoint == null)
            return;
        float y = Transform.LocalPosition.Y;
        if (!MakeCloud && y > UpPoint.LocalPosition.Y)
        {
            MakeCloud = true;
            var follower = MakeFollower == null ? null : MakeFollower(Transform.Parent);
            if (follower != null)
            {
                follower.SceneObject.Name = SceneObject.Name;
                follower.MakeCloud = false;
                follower.InitCloudSetting();
            }
        }
        if (y > UpPoint.LocalPosition.Y + mCloudSprite.Height / 2f)
            SceneObject.Destroy(SceneObject);
    }

    private void Fade()
    {
        if (UpPoint == null || mCloudSprite == null || BottomWidgetY() is not { } a)
            return;
        float y = Transform.LocalPosition.Y;
        float span = UpPoint.LocalPosition.Y - a;
        if (y >= a && span > 0f)
            mCloudSprite.Alpha = 1f - 0.4f * (y - a) / span;
    }

    private static float Range(float min, float max) => min + (max - min) * PresentationRandom.Value;
}
