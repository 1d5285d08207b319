using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The banner information window's argument: the banner.</summary>
public sealed class GachaInfoPopupData(GachaInfo summonInfo) : PopupData
{
    /// <summary>The banner whose information is shown.</summary>
    public GachaInfo summonInfo { get; } = summonInfo;
}
