using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;

namespace Vornquill.Tutorial;

/// <summary>A step of several touches or drags, one per pointed control in turn.</summary>
public sealed class TutorialObj_CheckCount : TutorialObj
{
    /// <summary>The way the counted step is performed, touches or drags.</summary>
    public TutorialAction TutorialAction;
    /// <summary>One entry per pointed control, true once it was touched.</summary>
    public bool[] isCompleteCnt = new bool[3];

    /// <summary>Whether every pointed control was touched.</summary>
    public bool IsComplete => isCompleteCnt.All(static done => done);

    /// <summary>Sets the step up with one count per pointed control and the first one's guide shown.</summary>
    public override void ShowInitSetting(UIPanel? windowPanel)
    {
        base.ShowInitSetting(windowPanel);
        // As many touches as the row points at (one for an explanation without guides).
        int touches = Math.Max(1, mData?.GuideForcuse_ObjPath?.Length ?? 1);
        isCompleteCnt = new bool[touches];
        ActiveTouchItem(touchidx);
    }

    /// <summary>Shows the guide of control <paramref name="i"/> alone and puts the touch area on it.</summary>
    private void ActiveTouchItem(int i)
    {
        var list = GuideList(C_guide_1) ?? GuideList(C_guide_press);
        if (list is null)
            return;
        if (i >= list.Count)
        {
            Log.e("Lenght error");
            return;
        }
        for (int g = 0; g < list.Count; g++)
            list[g].SetActive(g == i);
        PlaceOn(list[i], i);
    }

    /// <summary>Counts the touch; the driver hears each touch, and the step completes on the last one.</summary>
    public override void Click_Action()
    {
        if (!IsAnimEnd || Iscomplete || mData is null)
            return;
        if (touchidx < isCompleteCnt.Length)
            isCompleteCnt[touchidx] = true;
        if (IsComplete)
        {
            base.Click_Action();
            return;
        }
        if (Driver is var driver && driver != null)
            driver.ActiveTutorialPOPup(mData.ActionOrder);
        touchidx++;
        ActiveTouchItem(touchidx);
    }
}
