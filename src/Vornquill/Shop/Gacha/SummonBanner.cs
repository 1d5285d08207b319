using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A gacha banner's own artwork on the summon page, with the featured character's illustration looping.</summary>
public class SummonBanner : UIParts
{
    public SpineLoader? characterIllust;
    public GachaInfo? mGachainfo;
    public int characterIndex;

    public void Show(GachaInfo gachainfo, int characterIndex)
    {
        mGachainfo = gachainfo;
        this.characterIndex = characterIndex;
        Show();
    }

    public override void Refresh()
    {
        if (mGachainfo is null || characterIllust == null)
            return;
        var path = GachaEffectScreen.IllustrationPath(mGachainfo.character);
        if (path is null)
            characterIllust.Unload();
        else
            characterIllust.Load(path, characterIllust.Transform, SpineEffectManager.defaultanim, true, null);
    }
}
