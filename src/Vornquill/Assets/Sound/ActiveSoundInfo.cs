namespace Vornquill.Assets;

/// <summary>The voices of one clip (for one player, or shared): at most five, reused in rotation.</summary>
public sealed class ActiveSoundInfo
{
    /// <summary>Position of the clip's current voice in <see cref="activeSoundObjList"/>.</summary>
    public int index;

    /// <summary>Real seconds since start-up at which the clip was last started.</summary>
    public double lastPlayTime;

    /// <summary>The clip's voices that have not ended yet.</summary>
    public readonly List<SoundObject> activeSoundObjList = [];

    /// <summary>The current voice, when the list still has one at <see cref="index"/>.</summary>
    public SoundObject? Current => index >= 0 && index < activeSoundObjList.Count ? activeSoundObjList[index] : null;
}
