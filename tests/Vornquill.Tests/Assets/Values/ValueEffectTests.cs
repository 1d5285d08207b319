/*
 * Steps value effects on an EngineHost and reads back what their widgets show: gauge fill, counted
 * numbers, floating damage numbers and rows of digit sprites. A test builds its scene objects, in
 * part through Gauge and Counter, gives the effect its goal, starts it and advances the host,
 * since the timed effects move only as frames are stepped. The gauge tests fill the static
 * TierInfoTable, which Dispose clears so that its rows do not reach the next test.
 */
using System.Numerics;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Startup;
using Vornquill.Tests.Battle;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets.Values;

[Collection(ProcessWideState.Name)]
public sealed class ValueEffectTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly EngineHost _host = new();

    public ValueEffectTests() => StartupGame.WireLinks();

    public void Dispose()
    {
        TierInfoTable.Datas.Clear();
        _host.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// The least effect a test can start: skipping it only finishes it, so what is measured is the
    /// timing of the base class.
    /// </summary>
    private sealed class Plain : UIEffectObj
    {
        public override void Setfinish() => FinishEffect();
    }

    [Fact]
    public void An_effect_acts_in_the_sixth_frame_after_its_start_and_a_pooled_one_starts_idle_again()
    {
        var effect = new SceneObject("fx").AddComponent<Plain>();
        int acted = 0;
        effect.OnAct = () => acted++;
        effect.StartEffect();
        int frame = 0;
        // The cap of 20 ends the loop if the effect never acts. The count goes up after each step,
        // so 6 means that OnAct ran during the sixth.
        while (acted == 0 && frame < 20)
        {
            _host.Step(0.1);
            frame++;
        }
        Assert.Equal(6, frame);
        effect.FinishEffect();
        effect.OnSpawned();
        Assert.False(effect.IsFinish || effect.IsStart || effect.Isrunning);
    }

    [Theory]
    [InlineData(400, 600, 0.4f, 0.6f, "[FFCD00]600[-] [c2ced1]/ 1000[-]")]
    [InlineData(600, 400, 0.6f, 0.4f, "[FF495E]400[-] [c2ced1]/ 1000[-]")]
    [InlineData(1200, 1500, 1f, 1f, "[FFCD00]1500[-] [c2ced1]/ 0[-]")]
    public void The_tier_gauge_runs_between_the_points_and_stands_full_at_the_top_tier(int before, int after, float startFill, float endFill, string endText)
    {
        // Tier 2 begins at 1000 points, so 400 to 600 fills from 400/1000 to 600/1000, and a loss
        // runs downward with another colour tag. Past the last row there is no next tier: 1200 and
        // 1500 both show a full bar, with 0 as the limit.
        new TierInfoTable().InsertData([
            BattleTables.Row(("Id", "1"), ("Tier", "1"), ("TierScore", "0")),
            BattleTables.Row(("Id", "2"), ("Tier", "2"), ("TierScore", "1000"))]);
        var gauge = Gauge(out var bar, out var label);
        int completed = 0;

        gauge.SetEffectValue(before, after, () => completed++);
        Assert.Equal(startFill, bar.Value, 3);
        gauge.StartEffect();
        // Two seconds leave room for the start delay as well as the 0.5 s fill set in Gauge.
        _host.RunFor(2.0, 0.05);

        Assert.Equal(endFill, bar.Value, 3);
        Assert.Equal(endText, label.Text);
        Assert.Equal(1, completed);
        Assert.True(gauge.IsFinish);
    }

    [Fact]
    public void Skipping_the_gauge_mid_fill_shows_the_end_at_once_and_completes_once()
    {
        new TierInfoTable().InsertData([
            BattleTables.Row(("Id", "1"), ("Tier", "1"), ("TierScore", "0")),
            BattleTables.Row(("Id", "2"), ("Tier", "2"), ("TierScore", "1000"))]);
        var gauge = Gauge(out var bar, out var label);
        int completed = 0;
        gauge.SetEffectValue(400, 600, () => completed++);
        // Without the delay, 0.3 s lies well inside the 0.5 s fill.
        gauge.actDelay = 0f;
        gauge.StartEffect();
        _host.RunFor(0.3, 0.05);
        Assert.InRange(bar.Value, 0.4f, 0.6f);

        gauge.Setfinish();
        // The second call must not complete again, and the further second of frames would expose a
        // fill still running after the skip.
        gauge.Setfinish();
        _host.RunFor(1.0, 0.05);

        Assert.Equal(0.6f, bar.Value, 3);
        Assert.StartsWith("[FFCD00]600[-]", label.Text, StringComparison.Ordinal);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_count_to_minus_fifty_starts_at_a_dash_runs_in_red_and_ends_on_the_goal_and_a_skip_leaves_the_goal()
    {
        var raise = Counter(out var label);
        // The text written is taken as the goal of the count, while the label reads back a dash
        // until the start.
        label.Text = "-50";
        Assert.Equal("-", label.Text);
        raise.StartEffect();
        var seen = new List<string>();
        for (int i = 0; i < 40 && !raise.IsFinish; i++)
        {
            _host.Step(0.05);
            seen.Add(label.Text);
        }
        Assert.Equal(NXUtill.NumberCheck(-50), label.Text);
        // The range is 1 to 48, so at least one value on the way must have been shown; -49 and the
        // goal itself do not count.
        Assert.Contains(seen, text => Enumerable.Range(1, 48).Any(k => text == NXUtill.NumberCheck(-k)));
        Assert.Contains(seen, text => text.StartsWith(Vornquill.Core.Util.ColorStr_Red, StringComparison.Ordinal) && text.EndsWith("[-]", StringComparison.Ordinal));

        var skipped = Counter(out var other);
        other.Text = "900";
        skipped.StartEffect();
        _host.RunFor(0.7, 0.05);
        skipped.Setfinish();
        // A count still running after the skip would overwrite the goal during these frames.
        _host.RunFor(1.0, 0.05);
        Assert.Equal("900", other.Text);
    }

    /// <summary>
    /// The value cast from 999 expects the same colour as Normal, so the lookup has to fall back
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(ElementalType.Normal, "#e2e2e2")]
    [InlineData((ElementalType)999, "#e2e2e2")]
    [InlineData(ElementalType.Holy, "#fcff00")]
    [InlineData(ElementalType.Fire, "#fd6c6c")]
    public void A_damage_number_wears_its_element_colour(ElementalType type, string hex)
    {
        Assert.True(Vornquill.Core.HtmlColor.TryParse(hex, out var colour));
        Assert.Equal(colour, TextValueEffect.ElementColour(type));
    }

    [Fact]
    public void A_critical_number_is_larger_and_the_next_plain_use_of_the_same_effect_is_not()
    {
        var root = new SceneObject("TextEffect");
        // One effect object serves all three calls, so each has to replace the text and scale left
        // by the one before.
        var number = FloatingNumbers.Build(root, "icon_mana");

        number.ActiveSetValue(1234, ElementalType.Water, iscritical: true);
        Assert.Equal("1234", number.mLabel!.Text);
        Assert.Equal(Vector3.One * TextValueEffect.CriticalScale, number.mLabel.Transform.LocalScale);
        number.ActiveSetValue(7, ElementalType.Water, iscritical: false);
        Assert.Equal(Vector3.One, number.mLabel.Transform.LocalScale);
        number.ActiveHeart(2);
        Assert.Equal("-2", number.mLabel.Text);
        Assert.True(number.mManaimg!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1234, "1,234", 5)]
    [InlineData(123, "123", 3)]
    [InlineData(0, "0", 1)]
    public void Sprite_numbers_show_digits_right_to_left_with_the_comma_only_between_digits(int n, string shown, int placed)
    {
        var table = new SceneObject("table").AddComponent<SpriteTable>();
        // Slots run from right to left: ones, tens, hundreds, comma, thousands. 1234 uses all
        // five, 123 stops before the comma, and 0 still takes the ones slot.
        var types = new[] { SpriteTableItem.ItemType.Number, SpriteTableItem.ItemType.Number, SpriteTableItem.ItemType.Number, SpriteTableItem.ItemType.Comma, SpriteTableItem.ItemType.Number };
        table.spriteItemArray = [.. types.Select((type, i) =>
        {
            var slot = new SceneObject("slot" + i);
            slot.SetParent(table.SceneObject, keepWorldPosition: false);
            var sprite = slot.AddComponent<UISprite>();
            sprite.SetDimensions(20, 30);
            if (type == SpriteTableItem.ItemType.Comma)
                sprite.SpriteName = ",";
            var item = slot.AddComponent<SpriteTableItem>();
            item.Type = type;
            return item;
        })];

        table.SetNumber(n);
        _host.Step(0.016);

        var active = table.spriteItemArray.Where(i => i.m_isActive).Reverse().ToList();
        Assert.Equal(placed, active.Count);
        var text = string.Concat(active.Select(i => i.Type == SpriteTableItem.ItemType.Comma ? "," : i.m_singleDigit.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(shown, text);
        Assert.All(table.spriteItemArray, i => Assert.Equal(i.m_isActive, i.SceneObject.ActiveSelf));
        // Centred: the row's middle stands at the table's first place.
        Assert.Equal(placed * 20f, table.TotalWidth);
        // Five slots of width 20 make 100 and put the table at x = 50; three make 60 and 30.
        Assert.Equal(table.TotalWidth / 2f, table.Transform.LocalPosition.X);
        Assert.Equal("score_num_" + (n % 10), table.spriteItemArray[0].spriteImage!.SpriteName);
    }

    /// <summary>
    /// Bar and effect share the root, the label is its child, and the two sprites stand on objects
    /// of their own.
    /// </summary>
    private static ProgressEffect Gauge(out UIProgressBar bar, out UILabel label)
    {
        var root = new SceneObject("gauge");
        bar = root.AddComponent<UIProgressBar>();
        var gauge = root.AddComponent<ProgressEffect>();
        gauge.duration = 0.5f;
        var labelObject = new SceneObject("points");
        labelObject.SetParent(root, keepWorldPosition: false);
        label = labelObject.AddComponent<UILabel>();
        gauge.mTierpoint = label;
        gauge.mUpObj = new SceneObject("up").AddComponent<UISprite>();
        gauge.mDownObj = new SceneObject("down").AddComponent<UISprite>();
        return gauge;
    }

    private static NumberEffect_Raise Counter(out UILabel label)
    {
        var o = new SceneObject("count");
        label = o.AddComponent<UILabel>();
        var raise = o.AddComponent<NumberEffect_Raise>();
        raise.duration = 0.5f;
        return raise;
    }
}
