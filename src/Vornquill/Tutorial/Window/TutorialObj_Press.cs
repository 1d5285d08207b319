namespace Vornquill.Tutorial;

/// <summary>Press and hold: the press shows monster slot 1's information, the release lets it go.</summary>
public sealed class TutorialObj_Press : TutorialObj
{
    /// <summary>The press: monster slot 1 shows its information, after the show animation.</summary>
    public void Press_btn()
    {
        if (!IsAnimEnd || Driver is var driver && driver == null || driver.Tutolayer is var layer && layer == null)
            return;
        if (layer.GetMonsterSlot(1) is var slot && slot != null)
            slot.PressClick();
    }

    /// <summary>The release: monster slot 1 lets its information go, unless the step is done.</summary>
    public void DePress_Btn()
    {
        if (Iscomplete || Driver is var driver && driver == null || driver.Tutolayer is var layer && layer == null)
            return;
        if (layer.GetMonsterSlot(1) is var slot && slot != null)
            slot.ReleaseClick();
    }
}
