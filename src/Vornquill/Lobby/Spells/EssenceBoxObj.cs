using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>An element essence cost: its icon, the amount needed (red while the player has less) and the amount held.</summary>
public sealed class EssenceBoxObj : Behaviour
{
    /// <summary>The red tint of a need the player cannot meet.</summary>
    public const string Short = "[FF495E]";

    /// <summary>The essence's icon.</summary>
    public UISprite? mEssenceImg;
    /// <summary>The amount needed.</summary>
    public UILabel? mNeed;
    /// <summary>The amount held.</summary>
    public UILabel? mTotal;

    /// <summary>Shows the cost in <paramref name="essenceType"/>: <paramref name="need"/> against the <paramref name="total"/> held.</summary>
    public void InitSetting(ElementalType essenceType, long need, long total)
    {
        if (mEssenceImg != null)
            mEssenceImg.SpriteName = NXUtill.GetElementEssenceType(essenceType);
        if (mNeed != null)
            mNeed.Text = (total < need ? Short : string.Empty) + Util.NumberSymbol(need, true);
        if (mTotal != null)
            mTotal.Text = Util.NumberSymbol(total, true);
    }
}
