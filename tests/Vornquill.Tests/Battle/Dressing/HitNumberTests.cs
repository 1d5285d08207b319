/*
 * Checks that damage numbers, portal losses and death splashes raised through
 * BattleFrame.Presentation reach the rendered frame and the effect pools. The constructor sets the
 * screen size, starts an engine host on a null backend and wires the startup links; a test then
 * builds a camera and a dressed battlefield, raises a presentation call, steps the host and reads
 * the backend's last frame. Pool counts tell whether an effect's copy is still out or has gone
 * back.
 */
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Battle.Dressing;

/// <summary>A hit on a dressed battlefield: its number rises over the enemy in the world camera's picture and goes back to its pool.</summary>
[Collection(ProcessWideState.Name)]
public sealed class HitNumberTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly NullRenderBackend _backend = new();
    private readonly EngineHost _host;

    public HitNumberTests()
    {
        Screen.SetSize(720, 1280);
        _host = new EngineHost(_backend);
        StartupGame.WireLinks();
    }

    public void Dispose()
    {
        // The host goes down before the sandbox, the reverse of the order in which they were made.
        _host.Dispose();
        _sandbox.Dispose();
    }

    [Fact]
    public void A_hit_shows_its_number_over_the_enemy_in_its_element_colour_and_the_number_goes_back_when_it_has_risen()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 3;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var battlefield = new SceneObject("Battlefield");
        var dressing = BattleDressing.Build(battlefield, [Vector3.Zero]);
        var enemyObject = new SceneObject("enemy");
        enemyObject.Transform.Position = new Vector3(1f, 0.5f, 0f);
        var enemy = enemyObject.AddComponent<EnemyObject>();

        BattleFrame.Presentation.DamageText(enemy, 321, ElementalType.Fire, critical: false);
        _host.Step(0.05);

        // The outline is drawn first; the number itself last, on top.
        var drawn = _backend.LastFrame!.Commands.Last(c => c.Kind == DrawKind.Text && c.Text == "321");
        // The alpha is copied from the drawn command, so the comparison covers red, green and blue
        // and leaves any fading open.
        Assert.Equal(TextValueEffect.ElementColour(ElementalType.Fire).WithAlpha(drawn.Color.A), drawn.Color);
        var over = camera.WorldToScreenPoint(enemyObject.Transform.Position);
        // The enemy stands off centre at X 1, so a number placed at the middle of the screen would
        // miss this 40 pixel window. Height is left unchecked because the number rises.
        Assert.InRange(drawn.Bounds.X + drawn.Bounds.Width / 2, over.X - 20, over.X + 20);
        Assert.NotNull(dressing.Background.textures[0].MainTexture);

        // Runs 0.2 s beyond the rise time, so the number has ended whatever the rounding of the
        // 0.05 s steps.
        _host.RunFor(FloatingNumbers.RiseSeconds + 0.2, 0.05);
        Assert.DoesNotContain(_backend.LastFrame!.Commands, c => c.Text == "321");
        var copies = dressing.Effects.GetSpawnPool(PoolNameType.CommonEffect)!.GetTemplatePool(EffectManager.TextEffect)!;
        // A text merely hidden would pass the check on the drawn commands; the count of 0 proves
        // its copy was returned.
        Assert.Equal(0, copies.SpawnedCount);
    }

    [Fact]
    public void Lives_lost_at_the_portal_rise_in_red_with_the_heart_and_a_death_leaves_its_splash()
    {
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var dressing = BattleDressing.Build(new SceneObject("Battlefield"), [Vector3.Zero]);
        var enemy = new SceneObject("enemy").AddComponent<EnemyObject>();

        BattleFrame.Presentation.PortalReached(enemy, 2);
        BattleFrame.Presentation.DeathEffects(enemy, manaDrop: true, sentMonster: false);
        _host.Step(0.05);

        Assert.True(Vornquill.Core.HtmlColor.TryParse(TextValueEffect.heratcolorhex, out var red));
        var drawn = _backend.LastFrame!.Commands.Last(c => c.Kind == DrawKind.Text && c.Text == "-2");
        Assert.Equal(red.WithAlpha(drawn.Color.A), drawn.Color);
        Assert.Equal(1, dressing.Effects.GetSpawnPool(PoolNameType.CommonEffect)!.GetTemplatePool(EffectManager.HeartEfffect)!.SpawnedCount);
        Assert.Equal(1, dressing.Effects.GetSpawnPool(PoolNameType.CommonEffect)!.GetTemplatePool(EffectManager.c_bloodEffect)!.SpawnedCount);
    }
}
