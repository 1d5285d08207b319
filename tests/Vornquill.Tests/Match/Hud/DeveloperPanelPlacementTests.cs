#if DEBUG
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Hud;

/// <summary>The developer panel in a debug build's match HUD, worked by touches as a developer works it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DeveloperPanelPlacementTests
{
    [Fact]
    public void The_dev_button_opens_the_panel_whose_buttons_reach_the_match()
    {
        using var hud = HudFixture.NewPlayer();
        var panel = EngineObject.FindFirstOfType<CheatPanel>(includeInactive: true)!;
        Assert.False(panel.SceneObject.ActiveSelf);

        Tap(hud, Button("DEV"));
        Assert.True(panel.SceneObject.ActiveSelf);

        Tap(hud, Button("ADD ELEMENT"));
        Assert.Equal(ElementalType.Fire, hud.Slot(0).Material!.Type);

        int mana = HudFixture.Mana;
        Tap(hud, Button("+1000 MANA"));
        Assert.Equal(mana + CheatPanel.ManaStep, HudFixture.Mana);

        // Free making: an element opens the spell window without the points its level asks.
        Tap(hud, Button("FREE MAKING"));
        hud.UI.PopupSpellMakePopup(hud.Slot(0), hud.Slot(0).Material!, hud.CardSlot(3));
        Assert.Single(hud.Windows, w => w.Kind == PopupType.SpellMakePopup);
        hud.Windows.Clear();

        Tap(hud, Button("CURSE WAVES"));
        var window = Assert.Single(hud.Windows, w => w.Kind == PopupType.DestinyAbilityPopup);
        Assert.Equal(DestinyType.Curse, Assert.IsType<DestinyPopupData>(window.Data).WaveType);

        Tap(hud, Button("CLOSE"));
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    private static ClickRelay Button(string caption) =>
        EngineObject.FindAllOfType<UILabel>(includeInactive: true).Single(label => label.Text == caption && label.Transform.Parent!.GetComponent<ClickRelay>() != null)
            .Transform.Parent!.GetComponent<ClickRelay>()!;

    private static void Tap(HudFixture hud, ClickRelay button)
    {
        hud.Press(button);
        hud.Release();
    }
}
#endif
