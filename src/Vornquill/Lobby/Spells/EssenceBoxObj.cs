using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>An element essence cost: its icon, the amount needed (red while the player has less) and the amount held.</summary>
public sealed class EssenceBoxObj : Behaviour
{
    public const string Short = "[FF495E]";

    public UISprite? mEssenceImg;
    public UILabel? mNeed;
    public UILabel? mTotal;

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
