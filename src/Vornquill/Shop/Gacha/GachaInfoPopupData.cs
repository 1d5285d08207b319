using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The banner information window's argument: the banner.</summary>
public sealed class GachaInfoPopupData(GachaInfo summonInfo) : PopupData
{
    public GachaInfo summonInfo { get; } = summonInfo;
}
