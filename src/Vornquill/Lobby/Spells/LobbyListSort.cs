using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One of a group of check boxes that act as radio buttons: a press checks the pressed box and clears its siblings.</summary>
[RunState]
public sealed class LobbyListSort : ZVBehaviour
{
    public const string Onimage = "checkBox_checked";
    public const string Offimage = "checkBox_empty";

    public delegate void OnToggleBtn(int index);

    public static event OnToggleBtn? OnSortList;

    /// <summary>The first box's check, left for whoever sets the group up; nothing runs it on its own.</summary>
    public static Action? OnInit;

    public UISprite? mImage;

    protected override void OnEnable()
    {
        OnSortList += ActiveObj;
        OnInit ??= initset;
    }

    protected override void OnDisable() => OnSortList -= ActiveObj;

    public void OnClick() => OnSortList?.Invoke(ChildNum);

    public void initset()
    {
        OnSortList?.Invoke(0);
        OnInit = null;
    }

    private void ActiveObj(int index) => ActiveObj(index == ChildNum);

    public void ActiveObj(bool active)
    {
        if (mImage != null)
            mImage.SpriteName = active ? Onimage : Offimage;
    }
}
