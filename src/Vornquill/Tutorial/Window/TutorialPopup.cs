using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Animation;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// The tutorial window: made for the selected step, it creates the step object that serves the step's way of being
/// performed, and opens like every window.
/// </summary>
public sealed class TutorialPopup : PopupUI
{
    /// <summary>The loading animation shown while the step's controls are awaited.</summary>
    public SkeletonAnimation? loader;
    /// <summary>The step objects' templates, one per way of performing a step.</summary>
    public List<TutorialStepTemplate> templates = [];
    /// <summary><see cref="templates"/> by way, filled once.</summary>
    private readonly Dictionary<TutorialAction, TutorialStepTemplate> templateDic = [];
    /// <summary>The step object made for the selected step.</summary>
    public TutorialObj? mSelectTutorial;

    /// <summary>
    /// Makes the step object of the selected step's way, sets it up and hands it to the driver as the shown step.
    /// </summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        SetDict();
        var driver = TutorialManager.Current;
        var key = driver != null ? driver.TutoAction : TutorialAction.None;
        if (templateDic.TryGetValue(key, out var template) && boxArea != null)
        {
            var made = template.Template.Instantiate(boxArea);
            mSelectTutorial = made.GetComponent<TutorialObj>();
        }
        else
        {
            Log.e(" " + EnumHelper.FastToString(key) + " is not contain preDict");
        }
        if (mSelectTutorial != null)
        {
            mSelectTutorial.SceneObject.SetActive(true);
            mSelectTutorial.ShowInitSetting(popupPanel.Length > 0 ? popupPanel[0] : null);
            if (driver != null)
                driver.PopTutorial = mSelectTutorial;
            if (mSelectTutorial.TextParent != null)
                boxArea = mSelectTutorial.TextParent;
            mSelectTutorial.mClosePopup = HideUI;
        }
        if (loader != null)
        {
            bool show = mSelectTutorial != null && mSelectTutorial.TutoOrder == TutorialTable.GetTutorialAct(TutoActionOrder.Load_Finish) + 1;
            // It turns on the explanation's card, which stands clear of what the step points at, so it covers nothing.
            if (show && mSelectTutorial!.TextParent != null)
            {
                loader.Transform.SetParent(mSelectTutorial.TextParent, keepWorldPosition: false);
                loader.Transform.LocalPosition = new System.Numerics.Vector3(TutorialTemplates.LoaderOnCard, 0, 0);
            }
            loader.SceneObject.SetActive(show);
            if (show)
                loader.State.SetAnimation(0, "animation", true);
        }
        EndShowAnimate = AnimEndAction;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>The window's show animation has ended: the step object may take touches.</summary>
    public void AnimEndAction() => TutorialObj.RaiseOnEndAnim();

    private void SetDict()
    {
        templateDic.Clear();
        foreach (var template in templates)
        {
            TutorialAction key;
            if (template.ObjectType == typeof(TutorialObj_Drag))
                key = TutorialAction.Drag;
            else if (template.ObjectType == typeof(TutorialObj_CheckCount))
                key = template.CountAction;
            else if (template.ObjectType == typeof(TutorialObj_Wait))
                key = TutorialAction.Wait;
            else if (template.ObjectType == typeof(TutorialObj_Press))
                key = TutorialAction.Press;
            else
                key = TutorialAction.Touch;
            if (!templateDic.TryAdd(key, template))
                Log.e("Alread Contain Key " + EnumHelper.FastToString(key));
        }
    }

    /// <summary>The back key does nothing while a step is shown: the step is the way on.</summary>
    public override bool BackBtnAction() => true;
}
