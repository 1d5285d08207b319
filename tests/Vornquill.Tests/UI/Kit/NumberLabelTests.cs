/*
 * Checks three ways of drawing a number: one texture quad per digit, cells cut from a glyph sheet,
 * and named sprites. Each test builds a label over a row of child quads or sprites, sets a value,
 * then reads back positions, scales, texture offsets or sprite names. Digits are laid out from the
 * ones place, so child 0 holds the lowest digit unless an icon comes before it. The alpha of the
 * sheet label is static and is put back to 1 after each test.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class NumberLabelTests : IDisposable
{
    private readonly KitStage _stage = new();

    public void Dispose()
    {
        // This alpha is shared by the sheet labels; left at 0 it would hide the quads of a later
        // test.
        UINumberUVLabel.SetAlpha(1f);
        _stage.Dispose();
    }

    /// <summary>
    /// Creates the quads first and the label last, so the label has its children from the moment it
    /// is added. The quads measure 1 by 1, which makes a scale of 28 by 32 equal to the drawn size.
    /// </summary>
    private T WithQuads<T>(int quads)
        where T : Behaviour, new()
    {
        var holder = KitStage.Child(_stage.Screen, "number");
        for (int i = 0; i < quads; i++)
            KitStage.Child(holder.Transform, "digit" + i).AddComponent<UITexture>().SetDimensions(1, 1);
        return holder.AddComponent<T>();
    }

    private static Transform Quad(Component label, int i) => label.Transform.GetChild(i);

    /// <summary>
    /// For 12 on four quads, quad 0 shows the 2 at x 0 and quad 1 the 1 at x -19, while unused
    /// quads shrink to zero scale. The label itself moves by -14, half the 28-wide digit.
    /// </summary>
    [Fact]
    public void A_right_aligned_texture_number_steps_left_by_advance_and_digit_widths()
    {
        var label = WithQuads<UINumberLabel>(4);
        label.SetValue(12);
        _stage.Frame();
        Assert.Equal(0f, Quad(label, 0).LocalPosition.X);
        Assert.Equal(-19f, Quad(label, 1).LocalPosition.X);
        Assert.Equal(new Vector3(28, 32, 32), Quad(label, 1).LocalScale);
        Assert.Equal(Vector3.Zero, Quad(label, 2).LocalScale);
        Assert.Equal(-14f, label.Transform.LocalPosition.X);
        var offsets = UINumberLabel.DefaultOffsets();
        Assert.Equal(offsets[2], Quad(label, 0).SceneObject.GetComponent<UITexture>()!.Material!.MainTextureOffset);
        Assert.Equal(offsets[1], Quad(label, 1).SceneObject.GetComponent<UITexture>()!.Material!.MainTextureOffset);
        // The glyph is chosen by the material's texture offset, so two quads sharing a material
        // would show the same digit.
        Assert.NotSame(Quad(label, 0).SceneObject.GetComponent<UITexture>()!.Material, Quad(label, 1).SceneObject.GetComponent<UITexture>()!.Material);
    }

    /// <summary>
    /// -42 becomes 0, which still takes one quad. Left alignment moves the label by +14, the mirror
    /// of the right-aligned case, and the alpha reaches the two collapsed quads as well.
    /// </summary>
    [Fact]
    public void Negative_values_draw_and_store_as_zero_and_alpha_tints_every_quad()
    {
        var label = WithQuads<UINumberLabel>(3);
        label.labelAlign = UINumberLabel.LabelAlign.Left;
        label.SetValue(-42);
        label.SetAlpha(0.5f);
        _stage.Frame();
        Assert.Equal(0, label.value);
        Assert.Equal(new Vector3(28, 32, 32), Quad(label, 0).LocalScale);
        Assert.Equal(Vector3.Zero, Quad(label, 1).LocalScale);
        Assert.Equal(14f, label.Transform.LocalPosition.X);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0.5f, Quad(label, i).SceneObject.GetComponent<UITexture>()!.Material!.Color.A));
    }

    /// <summary>
    /// get counts digits from the right and gives -1 past the highest one: 305 yields 5, 0, 3, then
    /// -1. Zero counts as one digit long, and int.MaxValue, 2147483647, as ten.
    /// </summary>
    [Fact]
    public void Digits_and_lengths_of_numbers()
    {
        var label = WithQuads<UINumberLabel>(1);
        label.value = 305;
        Assert.Equal([5, 0, 3, -1], Enumerable.Range(0, 4).Select(label.get));
        label.value = 0;
        Assert.Equal(0, label.get(0));
        Assert.Equal(1, UINumberLabel.intLen(0));
        Assert.Equal(10, UINumberUVLabel.intLen(int.MaxValue));
    }

    /// <summary>
    /// The sheet has 4 columns and 8 rows, and each glyph set takes ten cells, so digit d of set t
    /// is cell 10t + d. The x offset is column / 4 and the y offset is 1 - (row + 1) / 8, since
    /// rows count from the top and texture offsets from the bottom. Cell 17 is column 1, row 4,
    /// giving 0.25 and 3/8.
    /// </summary>
    [Fact]
    public void A_sheet_number_redraws_only_on_a_change_and_shows_the_shared_alpha_then()
    {
        var label = WithQuads<UINumberUVLabel>(4);
        label.colCnt = 4;
        label.rowCnt = 8;
        label.typeCnt = 2;
        label.size = Enumerable.Repeat(new Vector2(20, 30), 10).ToArray();
        label.SetValue(7, 0);
        Assert.Equal(new Vector2(0.75f, 0.875f - 0.125f), Offset(label, 0)); // cell 7: column 3, row 1
        Assert.Equal(Vector3.Zero, Quad(label, 1).LocalScale);

        // Changing the shared alpha does not touch quads already drawn. The same value and set
        // follow, so nothing is redrawn and the quad stays active.
        UINumberUVLabel.SetAlpha(0f);
        label.SetValue(7, 0);
        Assert.True(Quad(label, 0).SceneObject.ActiveSelf);

        label.SetValue(7, 1); // same value in the second glyph set: cell 17
        Assert.Equal(new Vector2(0.25f, 3 / 8f), Offset(label, 0));
        // The new glyph set forces a redraw, which picks up the alpha of 0 and deactivates the
        // quad.
        Assert.False(Quad(label, 0).SceneObject.ActiveSelf);

        label.SetValue(-5, 1);
        Assert.Equal(new Vector2(0.5f, 5 / 8f), Offset(label, 0)); // drawn as 0: cell 10
    }

    /// <summary>
    /// With both icons a block has 12 cells: the back icon, ten digits, then the front icon. The
    /// value 10 therefore fills quads 0 to 3 with back icon, 0, 1, front icon, and quad 4 stays
    /// collapsed.
    /// </summary>
    [Fact]
    public void Sheet_icons_take_the_ends_of_each_block_and_centring_shifts_half_the_run()
    {
        var label = WithQuads<UINumberUVLabel>(5);
        label.colCnt = 12;
        label.rowCnt = 1;
        label.IsUseBackIcon = true;
        label.IsUseFrontIcon = true;
        label.rightAlign = false;
        label.backFontDefWidthPrefix = 2;
        label.frontFontDefWidthPrefix = 6;
        label.SetValue(10, 0);
        Assert.Equal(12, label.prefixCnt);
        Assert.Equal(new Vector2(0, 0), Offset(label, 0)); // the back icon shows the block's first cell
        Assert.Equal(new Vector2(1 / 12f, 0), Offset(label, 1)); // digit 0 after the block's first cell
        Assert.Equal(new Vector2(2 / 12f, 0), Offset(label, 2));
        Assert.Equal(new Vector2(11 / 12f, 0), Offset(label, 3)); // the front icon shows the last cell
        // These come to 0, -36, -61 and -96. The steps combine glyph widths with the icon
        // prefixes, so the digits are not evenly spaced.
        float[] xs = [0, -36, -36 - 34 - (-9), -36 - 34 - (-9) - 29 - 6];
        Assert.Equal(xs, Enumerable.Range(0, 4).Select(i => Quad(label, i).LocalPosition.X));
        // The run reaches 96 to the left, so centring moves the label right by half of that.
        Assert.Equal(48f, label.Transform.LocalPosition.X);
        Assert.Equal(Vector3.Zero, Quad(label, 4).LocalScale);
    }

    private static Vector2 Offset(Component label, int quad) =>
        Quad(label, quad).SceneObject.GetComponent<UITexture>()!.Material!.MainTextureOffset;

    /// <summary>
    /// The sprite array starts at the ones place, so 105 reads 5, 0, 1. Only zeros above the
    /// highest digit are hidden; the one inside 105 stays visible.
    /// </summary>
    [Fact]
    public void A_sprite_number_hides_leading_zeros_and_names_each_digit()
    {
        var holder = _stage.Add<SpriteNumber>("sprites");
        holder.numberSprite = Enumerable.Range(0, 3).Select(i => KitStage.Child(holder.Transform, "d" + i).AddComponent<UISprite>()).ToArray();
        holder.imgName = "num_{0}";
        holder.SetValue(7);
        Assert.Equal([true, false, false], holder.numberSprite.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal("num_7", holder.numberSprite[0].SpriteName);

        holder.SetValue(105);
        Assert.Equal(["num_5", "num_0", "num_1"], holder.numberSprite.Select(s => s.SpriteName));
        Assert.All(holder.numberSprite, s => Assert.True(s.SceneObject.ActiveSelf));

        holder.SetValue(0);
        // With value 0 a single sprite is shown. An alpha of 3 reads back as 1, and the later 0.25
        // reaches that sprite while the two hidden ones keep 1.
        holder.SetAlpha(3f);
        Assert.Equal([1f, 1f, 1f], holder.numberSprite.Select(s => s.Alpha));
        holder.numberSprite[0].Alpha = 1f;
        holder.SetAlpha(0.25f);
        Assert.Equal([0.25f, 1f, 1f], holder.numberSprite.Select(s => s.Alpha));
    }
}
