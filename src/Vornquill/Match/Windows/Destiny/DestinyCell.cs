using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// One small destiny icon: in a HUD row (the local player's smaller than the opponent's, so the opponent's read
/// across the field) or on the result screen. Pressing it shows its detail, releasing hides it.
/// </summary>
public sealed class DestinyCell : ZVBehaviour
{
    public static readonly Vector3 myscale = new(0.25f, 0.25f, 0.25f);
    public static readonly Vector3 otherscale = new(0.35f, 0.35f, 0.35f);
    public static readonly Vector3 resultscale = new(0.55f, 0.55f, 0.55f);

    public UISprite? msmallIcon;
    public SceneObject? mEmpty;

    public Destiny? mData { get; private set; }

    public bool IsMy { get; private set; }

    public Action<Destiny?>? mPopDetail { get; private set; }

    public void InitSetting(Destiny? destiny, bool ismy, Action<Destiny?>? detail)
    {
        mData = destiny;
        IsMy = ismy;
        mPopDetail = detail;
        if (msmallIcon == null || destiny?.Data.icon is not { Length: > 0 } icon)
            return;
        msmallIcon.SpriteName = icon;
        msmallIcon.Transform.LocalScale = ismy ? myscale : otherscale;
    }

    /// <summary>The result screen's icon; an empty slot for none.</summary>
    public void ShowDestiny(Destiny? destiny)
    {
        mData = destiny;
        if (destiny is null)
        {
            if (msmallIcon != null)
                msmallIcon.SceneObject.SetActive(false);
            if (mEmpty != null)
            {
                mEmpty.SetActive(true);
                mEmpty.Transform.LocalScale = resultscale;
            }
            return;
        }
        if (mEmpty != null)
            mEmpty.SetActive(false);
        if (msmallIcon == null || destiny.Data.icon is not { Length: > 0 } icon)
            return;
        msmallIcon.SceneObject.SetActive(true);
        msmallIcon.SpriteName = icon;
        msmallIcon.Transform.LocalScale = resultscale;
    }

    public void Press_Detail() => mPopDetail?.Invoke(mData);

    public void Release_Detail() => mPopDetail?.Invoke(null);

    /// <summary>A finger on the cell shows its detail while it stays down.</summary>
    public void OnPress(bool pressed)
    {
        if (pressed)
            Press_Detail();
        else
            Release_Detail();
    }
}
