using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One record of the emoticon list: a part's header (no emoticons) or a row of them, nulls padding the last.</summary>
public sealed class EmoticonListViewData(bool unlock, EmoticonData?[]? datas, UIScrollView? scrollView) : ListDataBase
{
    /// <summary>Whether the record is of the owned part.</summary>
    public bool unlock { get; } = unlock;

    /// <summary>The row's emoticons; empty for a title.</summary>
    public EmoticonData?[]? datas { get; } = datas;

    /// <summary>The list's scroll view, for the row's cells.</summary>
    public UIScrollView? scrollView { get; } = scrollView;
}
