/*
 * Fills a box with a destiny's name and description and opens it. A null destiny closes the box,
 * so a single callback can serve both press and release.
 */
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>The box that names a pressed destiny icon and describes it.</summary>
public sealed class DestinyDetail : Behaviour
{
    public SceneObject? mBox;
    public UILabel? mName;
    public UILabel? mDesc;

    public void ShowDetail(Destiny? destiny)
    {
        if (destiny is null)
        {
            Hide();
            return;
        }
        if (mName != null)
            mName.Text = destiny.Name;
        if (mDesc != null)
            mDesc.Text = destiny.GetDescript();
        if (mBox != null)
            mBox.SetActive(true);
    }

    public void Hide()
    {
        if (mBox != null)
            mBox.SetActive(false);
    }

    /// <summary>
    /// Hidden from the start, so the box stays closed until a destiny is passed in.
    /// </summary>
    protected override void Start() => Hide();
}
