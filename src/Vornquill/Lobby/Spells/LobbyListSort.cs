using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One of a group of check boxes that act as radio buttons: a press checks the pressed box and clears its siblings.</summary>
[RunState]
public sealed class LobbyListSort : ZVBehaviour
{
    /// <summary>The checked box's picture.</summary>
    public const string Onimage = "checkBox_checked";
    /// <summary>The empty box's picture.</summary>
    public const string Offimage = "checkBox_empty";

    /// <summary>Says which box of the group, by its place among its siblings, is now checked.</summary>
    public delegate void OnToggleBtn(int index);

    /// <summary>Raised when a box is pressed; every shown box of the group redraws its check from it.</summary>
    public static event OnToggleBtn? OnSortList;

    /// <summary>The first box's check, left for whoever sets the group up; nothing runs it on its own.</summary>
    public static Action? OnInit;

    /// <summary>The box's check picture.</summary>
    public UISprite? mImage;

    /// <summary>Follows the group's presses while shown, and offers the first box's check if none is offered yet.</summary>
    protected override void OnEnable()
    {
        OnSortList += ActiveObj;
        OnInit ??= initset;
    }

    /// <summary>Stops following the group's presses.</summary>
    protected override void OnDisable() => OnSortList -= ActiveObj;

    /// <summary>Checks this box and clears its siblings.</summary>
    public void OnClick() => OnSortList?.Invoke(ChildNum);

    /// <summary>Checks the first box, once.</summary>
    public void initset()
    {
        OnSortList?.Invoke(0);
        OnInit = null;
    }

    /// <summary>Shows the check when <paramref name="index"/> is this box's place.</summary>
    private void ActiveObj(int index) => ActiveObj(index == ChildNum);

    /// <summary>Shows the box checked or empty.</summary>
    public void ActiveObj(bool active)
    {
        if (mImage != null)
            mImage.SpriteName = active ? Onimage : Offimage;
    }
}
