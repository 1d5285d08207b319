
namespace Vornquill.Data;

public static partial class NXUtill
{
    /// <summary>Whether a destiny buff applies to the asking side: target 0 its own, 1 the other, 2 neither, any other both.</summary>
    public static bool IsMy_TargetwithDestiny(bool my, BuffListData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.TargetID switch
        {
            0 => my,
            1 => !my,
            2 => false,
            _ => true,
        };
    }
}
