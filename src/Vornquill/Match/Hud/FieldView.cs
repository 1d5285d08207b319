using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine.Rendering;

namespace Vornquill.Match;

/// <summary>
/// The two-field view: the moving camera and its stops (own field, opponent's field, shared field), the two
/// minimap cameras, which field draws damage numbers, and the camera shake of a field.
/// </summary>
public sealed class FieldView : ZVBehaviour
{
    public const float ShakeMagnitude = 7f;
    public const float ShakeRoughness = 10f;

    /// <summary>The shake is in screen units of the camera's own; a field's shake is a small share of it.</summary>
    public const float ShakeScale = 0.02f;

    public const string RivalFieldCaption = "Rival field";
    public const string OwnFieldCaption = "Your field";

    public Camera? MovingCamera { get; set; }

    /// <summary>Names the field the minimap shows.</summary>
    public Engine.Widgets.UILabel? MiniMapCaption { get; set; }

    public Vector3 MyStop { get; set; }

    public Vector3 OtherStop { get; set; }

    public Vector3 BothStop { get; set; }

    /// <summary>The minimap cameras of the own and of the opponent's field.</summary>
    public Camera? MyMiniCamera { get; set; }

    public Camera? OtherMiniCamera { get; set; }

    public GameLayer? Layer { get; set; }

    public GameUI? UI { get; set; }

    public bool IsPartyMyfield { get; private set; } = true;

    /// <summary>Which field's shake the camera follows: the own (true) or the other (false).</summary>
    public bool ShakeOwnField { get; private set; } = true;

    public bool IsAtMyStop => MovingCamera != null && Vector3.Distance(MovingCamera.Transform.Position, MyStop) < 0.001f;

    private bool IsParty => Layer != null && Layer.IsParty;

    public void CameraMove()
    {
        if (IsAtMyStop)
            MoveOtherField();
        else
            MoveMyField();
    }

    public void MoveOtherField()
    {
        ShowsOwnField(false);
        Place(OtherStop);
        if (!IsParty)
            ActivePVPPanel(true);
        SetTexts(my: false, other: true, both: false);
        ActiveOtherMiniMap(isOthercam: false);
        SoundManager.OtherZoneSoundOn();
    }

    public void MoveMyField()
    {
        ShowsOwnField(true);
        Place(MyStop);
        if (!IsParty)
            ActivePVPPanel(false);
        SetTexts(my: true, other: false, both: false);
        ActiveOtherMiniMap(isOthercam: true);
        SoundManager.MyZoneSoundOn();
    }

    /// <summary>Party mode: the camera stays; the HUD switches between its two halves.</summary>
    public void ChangeMode()
    {
        if (!IsParty)
            return;
        IsPartyMyfield = !IsPartyMyfield;
        ActivePVPPanel(IsPartyMyfield);
    }

    public void MoveBothFieldActive()
    {
        if (!IsParty)
            return;
        ShowsOwnField(false);
        Place(BothStop);
        DeacitveMinicam();
        SetTexts(my: false, other: false, both: true);
        SoundManager.BothZoneSoundOn();
    }

    public void DeacitveMinicam()
    {
        if (UI != null)
            UI.ActiveMiniCam(false);
        Show(MyMiniCamera, false);
        Show(OtherMiniCamera, false);
    }

    public void CameraBothMove(bool moveboth)
    {
        if (Layer == null || !Layer.IsMulti)
            return;
        if (moveboth)
            MoveBothFieldActive();
        else
            MoveMyField();
        Layer.ChangeMyCamera(!moveboth);
    }

    private void ShowsOwnField(bool own)
    {
        if (Layer != null)
            Layer.IsMyCamera = own;
    }

    /// <summary>The minimap shows the field the main camera does not.</summary>
    public void ActiveOtherMiniMap(bool isOthercam)
    {
        if (UI != null)
            UI.ActiveMiniCam(true);
        Show(MyMiniCamera, !isOthercam);
        Show(OtherMiniCamera, isOthercam);
        if (MiniMapCaption != null)
            MiniMapCaption.Text = isOthercam ? RivalFieldCaption : OwnFieldCaption;
    }

    /// <summary>
    /// A shake of the field of <paramref name="nick"/>: side 1 is the host's (and every name in party mode), side
    /// 2 the guest's; the camera shakes when that side is the field it shows.
    /// </summary>
    public void CameraShake(string nick, bool active)
    {
        if (Layer == null || MovingCamera == null)
            return;
        bool hostSide = Layer.GetStateNick(nick) == 1;
        ShakeOwnField = hostSide == Layer.IsHost;
        if (!active)
            return;
        bool shownIsOwn = IsAtMyStop || IsParty;
        if (ShakeOwnField == shownIsOwn)
            MovingCamera.Shake.ShakeOnce(ShakeMagnitude * ShakeScale, ShakeRoughness, 0f, 1f);
    }

    private void ActivePVPPanel(bool active)
    {
        if (UI != null && UI.mMultiGameUI != null)
            UI.mMultiGameUI.ActivePVPPanel(active);
        else if (UI != null)
            UI.MyGamesObjActive(!active);
    }

    private void SetTexts(bool my, bool other, bool both)
    {
        if (Layer != null)
            Layer.SetTextOnActive(my, other, both);
    }

    private void Place(Vector3 stop)
    {
        if (MovingCamera != null)
            MovingCamera.Transform.Position = stop;
    }

    private static void Show(Camera? camera, bool active)
    {
        if (camera != null)
            camera.SceneObject.SetActive(active);
    }
}
