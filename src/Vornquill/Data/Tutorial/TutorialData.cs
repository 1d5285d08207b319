using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One tutorial step ("TutorialData"): the row that follows it, where a resumed tutorial starts again, what the
/// step is about and how it is performed, the guides and highlights that point at it, and its sounds. Its
/// explanation text is the row's description key.
/// </summary>
public class TutorialData : ZVEntity
{
    public TutorialData(JSONObject row)
    {
        Init(row);
    }

    public int NextID { get; set; }

    /// <summary>The row at which a player who resumes at this row starts again.</summary>
    public int exceptNextId { get; set; }

    public bool BackBGOnOff { get; set; }

    public TutoActionOrder ActionOrder { get; private set; }

    public TutorialAction ActionType { get; private set; }

    public string[]? GuideSpineNames { get; set; }

    public string[]? GuideForcuse_ObjPath { get; set; }

    public int[]? imageEffects { get; set; }

    public string[]? ImageEffect_FocusObjpath { get; set; }

    public bool TouchSoundOn { get; set; }

    public string? SoundName { get; set; }

    /// <summary>The step's explanation in the current language; null without a description-key row.</summary>
    public DescKeyData? Desc => GetDescKeyData();

    protected override void setDatas(JSONObject row)
    {
        NextID = row.GetInt("NextID");
        exceptNextId = row.GetInt("exceptNextId");
        BackBGOnOff = row.GetInt("BackBGOnOff") == 1;
        ReadActions(row.GetString("ActionOrder"), row.GetString("ActionEnum"));
        GuideSpineNames = Util.GetStringtoStrtingArray(row.GetString("GuideSpineName"), '/');
        GuideForcuse_ObjPath = Util.GetStringtoStrtingArray(row.GetString("GuideForcuse_ObjPath"), '&');
        imageEffects = Util.GetStringtoIntArray(row.GetString("ImageEffect"), '/');
        ImageEffect_FocusObjpath = Util.GetStringtoStrtingArray(row.GetString("ImageEffect_FocusObjpath"), '&');
        TouchSoundOn = row.GetInt("TouchSoundOn") == 1;
        SoundName = row.GetString("SoundName");
    }

    /// <summary>
    /// An empty cell fails the table's load; a text naming no member keeps 0 and is logged, both texts in one
    /// line when both are wrong.
    /// </summary>
    private void ReadActions(string? order, string? action)
    {
        var orderKnown = Util.TryParse<TutoActionOrder>(order, out var actionOrder);
        var actionKnown = Util.TryParse<TutorialAction>(action, out var actionType);
        ActionOrder = orderKnown ? actionOrder : default;
        ActionType = actionKnown ? actionType : default;
        if (!orderKnown && !actionKnown)
            Log.e(action + "," + order + " is parse error");
        else if (!orderKnown)
            Log.e(order + " is parse error");
        else if (!actionKnown)
            Log.e(action + " is parse error");
    }
}
