using Vornquill.Data;

namespace Vornquill.UI;

/// <summary>What a reward line asks of the emoticon icon it may hold (the collection's emoticon widget).</summary>
public interface IEmoticonIcon
{
    void Show(EmoticonData emoticon);

    void Hide();

    /// <summary>The sorting order of the icon's animation.</summary>
    void SetSpineDepth(int depth);
}
