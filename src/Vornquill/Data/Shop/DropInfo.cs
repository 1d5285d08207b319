using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One reward a drop row can give, with its probability in percent of the total asked for.</summary>
public class DropInfo : ListDataBase
{
    public DropInfo(RewardData data, double ratio)
    {
        reward = data;
        this.ratio = ratio;
    }

    public RewardData reward { get; set; }

    public double ratio { get; set; }
}
