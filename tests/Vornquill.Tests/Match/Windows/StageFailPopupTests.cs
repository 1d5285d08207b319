/*
 * Builds the failure window by hand from bare scene objects, since the parts it sorts are plain
 * fields, and checks the drawing order it gives them and the guard on its main button. The parts
 * and LowDepth must be set before SetPopupInfo, which is followed directly by the order checks.
 */
using Vornquill.Tests.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Rendering;
using Vornquill.Match;
using Vornquill.Tests.UI;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

[Collection(ProcessWideState.Name)]
public sealed class StageFailPopupTests
{
    [Theory]
    [InlineData(true, -8)]
    [InlineData(false, -9)]
    public void The_failure_window_draws_its_parts_just_below_itself_and_its_main_button_leaves_once(bool particles, int figureBelow)
    {
        using var ui = new UISandbox();
        var window = new SceneObject(nameof(StageFailPopup)).AddComponent<StageFailPopup>();
        window.mBackground = new SceneObject("Back").AddComponent<SpriteRenderer>();
        if (particles)
        {
            window.mParticles = new SceneObject("Particles");
            new SceneObject("Burst").AddComponent<ParticleSystem>().SceneObject.SetParent(window.mParticles, keepWorldPosition: false);
        }
        window.mSpine = new SceneObject("Figure").AddComponent<SkeletonAnimation>();
        window.mSpine.SkeletonData = new SkeletonData("fail").AddAnimation("start", 0.5f).AddAnimation("idle", 1f);
        window.mSpine.Initialize(true);
        // With a depth of 400 the background goes to 390 and the particles to 391. The figure goes
        // to 392 above the particles, or to 391 when there are none.
        window.LowDepth = 400;
        int left = 0;
        window.ToLobby = () => left++;

        window.SetPopupInfo(PopupType.CommonOKPopup, null, null, null, null);

        Assert.Equal(390, window.mBackground.SortingOrder);
        Assert.Equal(400 + figureBelow, window.mSpine.SortingOrder);
        Assert.Equal(StageFailPopup.ForeGround, window.mSpine.SortingLayerName);
        if (particles)
            Assert.All(window.mParticles!.GetComponentsInChildren<ParticleSystem>(), p => Assert.Equal(391, p.SortingOrder));
        // No screen opens this window from a template, so it has no button to touch: the guard is pressed by name.
        window.Click_MainBtn();
        // The second press must be swallowed, so the lobby callback has run once in total.
        window.Click_MainBtn();
        Assert.Equal(1, left);
    }
}
