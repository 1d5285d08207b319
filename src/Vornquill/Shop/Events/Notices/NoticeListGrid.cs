using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>The notice list window's list: one row per notice, newest first as the record holds them.</summary>
public sealed class NoticeListGrid : RecordListGrid<ZVNotice>;
