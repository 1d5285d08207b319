using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Rendering;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The stage-failure window: its background, particles and figure drawn just below the window's own widgets, and a
/// main button back to the lobby. No window kind names it and nothing in the game opens it.
/// </summary>
public sealed class StageFailPopup : PopupUI
{
    public const string ForeGround = "ForeGround";

    public SpriteRenderer? mBackground;
    public SceneObject? mParticles;
    public SkeletonAnimation? mSpine;
    public bool isClick;

    /// <summary>The way back to the lobby; the match HUD's by default.</summary>
    public Action? ToLobby { get; set; }

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        SoundController.Instance.InGameUI_EffectFailStage();
        int low = LowDepth;
        if (mBackground != null)
            mBackground.SortingOrder = low - 10;
        int figure = low - 9;
        if (mParticles != null)
        {
            foreach (var particles in mParticles.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                particles.SortingLayerName = ForeGround;
                particles.SortingOrder = low - 9;
            }
            figure = low - 8;
        }
        if (mSpine != null)
        {
            mSpine.SortingLayerName = ForeGround;
            mSpine.SortingOrder = figure;
            mSpine.IgnoreTimeScale = true;
            mSpine.State.SetAnimation(0, "start", false);
            mSpine.State.AddAnimation(0, "idle", true, 0f);
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>The main button: back to the lobby, once.</summary>
    public void Click_MainBtn()
    {
        if (isClick)
            return;
        isClick = true;
        if (ToLobby != null)
            ToLobby();
        else if (GameUI.Current != null)
            GameUI.Current.LobbySceneMove();
    }
}
