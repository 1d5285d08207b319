using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A gacha banner's own artwork on the summon page, with the featured character's illustration looping.</summary>
public class SummonBanner : UIParts
{
    /// <summary>The featured character's illustration.</summary>
    public SpineLoader? characterIllust;
    /// <summary>The banner shown.</summary>
    public GachaInfo? mGachainfo;
    /// <summary>The banner's place on the summon page.</summary>
    public int characterIndex;

    /// <summary>Shows the artwork of <paramref name="gachainfo"/> at its place.</summary>
    public void Show(GachaInfo gachainfo, int characterIndex)
    {
        mGachainfo = gachainfo;
        this.characterIndex = characterIndex;
        Show();
    }

    /// <summary>
    /// Loads the featured character's illustration, or unloads it for a banner whose character has none.
    /// </summary>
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
