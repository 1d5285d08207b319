/*
 * Shows one element's points for the local player, redrawn on events rather than each frame.
 * GameUI.OnInit runs Initsetting, which picks the element from the child position, builds the
 * needle angles and sprites, then reads the points and paints. Later,
 * SkillCardPointController.OnChangeUI repeats only the reading and painting. SetElementPoint must
 * come before SetSprite, which takes the grade, needles and fill from the stored point.
 */
using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// The HUD gauge of one element of the local player: its points as a number and a fill, the piece of the grade
/// the points reach, and a clock of needles, one per point the next grade needs.
/// </summary>
public sealed class ElementPointBtn : ZVBehaviour
{
    public static readonly string[] colors = ["#d72606", "#0396f0", "#8536fd", "#ef8c28"];

    public UISprite? mElementSprite { get; set; }

    public UISprite? mFill { get; set; }

    public UILabel? mLabel { get; set; }

    /// <summary>The needle copied for every needle the largest grade needs.</summary>
    public UISprite? mNeedleTemplate { get; set; }

    public List<UISprite> mSprites { get; } = [];

    public ElementalType type { get; private set; }

    public List<float[]> mclockNeedleValue { get; } = [];

    public int point { get; private set; }

    private bool addevent;

    protected override void OnEnable()
    {
        // OnEnable can run again after a hide; the flag keeps each handler subscribed once. Both
        // stay on until OnDestroy, so a hidden gauge still follows changes.
        if (addevent)
            return;
        addevent = true;
        GameUI.OnInit += Initsetting;
        SkillCardPointController.OnChangeUI += ChangeUI;
    }

    protected override void OnDestroy()
    {
        GameUI.OnInit -= Initsetting;
        SkillCardPointController.OnChangeUI -= ChangeUI;
    }

    public void Initsetting()
    {
        // Child 0 takes the element with value 1, child 3 the one with value 4.
        type = (ElementalType)(ChildNum + 1);
        initSpriteClockNeedle();
        SetElementPoint();
        SetSprite();
    }

    public void ChangeUI(string nick, ElementalType element)
    {
        if (nick != NXUtill.GetMyNickName() || element != type)
            return;
        SetElementPoint();
        SetSprite();
    }

    /// <summary>The needle angles of every grade: n needles 360/n degrees apart (one at 0 for an entry of 0 or less).</summary>
    public static List<float[]> NeedleAngles(IReadOnlyList<int> conditions)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        var result = new List<float[]>(conditions.Count);
        foreach (var n in conditions)
        {
            // One needle even here keeps every array non-empty, which SetSprite relies on when it
            // divides by the array's length.
            if (n <= 0)
            {
                result.Add([0f]);
                continue;
            }
            var angles = new float[n];
            // For n = 4 the angles are 0, 90, 180 and 270.
            for (int j = 0; j < n; j++)
                angles[j] = 360 / n * j;
            result.Add(angles);
        }
        return result;
    }

    public void initSpriteClockNeedle()
    {
        mclockNeedleValue.Clear();
        mclockNeedleValue.AddRange(NeedleAngles(ConfigTable.SkillCardConditionPoint ?? []));
        int most = mclockNeedleValue.Count == 0 ? 0 : mclockNeedleValue.Max(angles => angles.Length);
        // Only the shortfall is created, so a repeated init reuses the needles; grades needing 3,
        // 5 and 4 share five sprites.
        while (mNeedleTemplate != null && mSprites.Count < most)
        {
            var copy = new SceneObject(mNeedleTemplate.Name);
            copy.SetParent(mNeedleTemplate.Transform.Parent!.SceneObject, keepWorldPosition: false);
            copy.Transform.LocalPosition = mNeedleTemplate.Transform.LocalPosition;
            var needle = copy.AddComponent<UISprite>();
            needle.SpriteName = mNeedleTemplate.SpriteName;
            needle.Pivot = mNeedleTemplate.Pivot;
            needle.SetDimensions(mNeedleTemplate.Width, mNeedleTemplate.Height);
            needle.Depth = mNeedleTemplate.Depth;
            needle.Color = mNeedleTemplate.Color;
            mSprites.Add(needle);
        }
        if (mNeedleTemplate != null)
            mNeedleTemplate.SceneObject.SetActive(false);
        // The clamp gives a child position past the colour table its last entry.
        if (mFill != null)
            mFill.Color = Util.HexColorChange(colors[Math.Clamp(ChildNum, 0, colors.Length - 1)]);
    }

    public void SetElementPoint()
    {
        var economy = MatchEconomy.Current;
        // Without an economy the gauge reads 0, and a negative total is raised to 0.
        point = economy == null ? 0 : Math.Max(0, economy.GetPoint(NXUtill.GetMyNickName(), type));
        if (mLabel != null)
            mLabel.Text = point.ToString(CultureInfo.InvariantCulture);
    }

    public void SetSprite()
    {
        int grade = ConfigTable.GetGradeCardPoint(point);
        if (mElementSprite != null)
            mElementSprite.SpriteName = NXUtill.GetElementalSkillSpriteClass(type, grade) ?? NXUtill.GetElementalSprite(type);
        if (mclockNeedleValue.Count == 0)
            return;
        // A grade past the table uses its last entry: with 3 entries, grade 3 reads index 2.
        var angles = mclockNeedleValue[Math.Min(grade, mclockNeedleValue.Count - 1)];
        for (int i = 0; i < mSprites.Count; i++)
        {
            bool shown = i < angles.Length;
            mSprites[i].SceneObject.SetActive(shown);
            if (shown)
                mSprites[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angles[i] * MathF.PI / 180f);
        }
        // The needle count is the full mark: with 4 needles, 3 points fill 0.75, and anything
        // above 4 stays at 1.
        if (mFill != null)
            mFill.FillAmount = Math.Clamp(point / (float)angles.Length, 0f, 1f);
    }
}
