/*
 * Flies one coin in a bare EngineHost, moves its target midway and checks the path, the landing
 * and the single callback.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Match.Hud;

[Collection(ProcessWideState.Name)]
public sealed class IngameCoinEffectTests
{
    [Fact]
    public void A_coin_flies_on_its_curve_to_the_moving_target_then_hides_and_calls_back_once()
    {
        using var host = new EngineHost();
        var target = new SceneObject("Mana total").Transform;
        target.Position = new Vector3(4f, 2f, 0f);
        var coin = new SceneObject("Coin").AddComponent<IngameCoinEffect>();
        coin.mManaImg = new SceneObject("Mana image");
        coin.mManaImg.SetParent(coin.SceneObject, keepWorldPosition: false);
        coin.Initsetting(target, "Default", 5);
        int arrived = 0;

        coin.Play(Vector3.Zero, new Vector3(0f, 3f, 0f), () => arrived++);
        host.RunFor(0.1);

        Assert.Equal(1, coin.Status);
        Assert.InRange(coin.Eased, 0.01f, 1f);
        // Rebuilds the expected point from the coin's own eased progress, so the check does not
        // depend on the easing curve; 0.05 units of slack are allowed.
        Assert.True(Vector3.Distance(IngameCoinEffect.Bezier(Vector3.Zero, new Vector3(0f, 3f, 0f), target.Position, coin.Eased), coin.Transform.Position) < 0.05f);
        // Moved in mid-flight: a coin that had stored the end point at Play would land 8 units
        // away.
        target.Position = new Vector3(-4f, 2f, 0f);
        host.RunFor(3);

        Assert.Equal(1, arrived);
        Assert.Equal(0, coin.Status);
        Assert.False(coin.mManaImg.ActiveSelf);
        Assert.True(Vector3.Distance(target.Position, coin.Transform.Position) < 0.1f, "the coin ends on the target where it is now");
    }
}
