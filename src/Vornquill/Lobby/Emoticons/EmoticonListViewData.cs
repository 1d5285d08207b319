using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;

namespace Vornquill.Lobby;

/// <summary>One record of the emoticon list: a part's header (no emoticons) or a row of them, nulls padding the last.</summary>
public sealed class EmoticonListViewData(bool unlock, EmoticonData?[]? datas, UIScrollView? scrollView) : ListDataBase
{
    public bool unlock { get; } = unlock;

    public EmoticonData?[]? datas { get; } = datas;

    public UIScrollView? scrollView { get; } = scrollView;
}
