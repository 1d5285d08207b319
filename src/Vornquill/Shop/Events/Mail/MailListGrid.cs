using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>The mailbox's list: one row per message the mail record holds.</summary>
public sealed class MailListGrid : RecordListGrid<ZVMessage>;
