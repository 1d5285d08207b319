using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>A marker that carries an index for whoever reads it.</summary>
public class wkIndexScript : Behaviour
{
    public int Index { get; set; } = -1;
}
