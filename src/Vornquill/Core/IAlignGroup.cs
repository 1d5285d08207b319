namespace Vornquill.Core;

/// <summary>A group of widgets laid out side by side that can be re-laid at once; the UI kit's align tool is one.</summary>
public interface IAlignGroup
{
    void EarlySetAllign();
}
