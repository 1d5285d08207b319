using Vornquill.Data;

namespace Zorvane.QLXProtocol;

/// <summary>What a client tells the room about its own player, as JSON texts.</summary>
public sealed class PlayerInfoMessage : QLXMessage
{
    /// <summary>The season record.</summary>
    public string seasoninfo = string.Empty;

    /// <summary>The equipped character.</summary>
    public string characterjson = string.Empty;

    /// <summary>The spell cards.</summary>
    public string skilljson = string.Empty;

    /// <summary>The equipped emoticons.</summary>
    public string emoticonjson = string.Empty;

    public PlayerInfoMessage() => Type = QlxType.PlayerInfo;

    /// <summary>About the local player.</summary>
    public PlayerInfoMessage(string seasoninfo, string characterjson, string skilljson, string emoticonjson)
        : base(NXUtill.GetMyNickName(), QlxType.PlayerInfo)
    {
        this.seasoninfo = seasoninfo;
        this.characterjson = characterjson;
        this.skilljson = skilljson;
        this.emoticonjson = emoticonjson;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("seasoninfo", ref seasoninfo);
        fields.Field("characterjson", ref characterjson);
        fields.Field("skilljson", ref skilljson);
        fields.Field("emoticonjson", ref emoticonjson);
    }
}
