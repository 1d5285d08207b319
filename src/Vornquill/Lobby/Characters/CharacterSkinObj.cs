using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>One skin portrait: its icon and, when the player has the character, the grade's background and frame.</summary>
public class CharacterSkinObj : ZVBehaviour
{
    public UISprite? mSkinIcon;
    public SceneObject? mEmpty;
    public SceneObject? mLock;
    public UISprite? mBG_grade;
    public UISprite? mframe_grade;
    public CharacterSkinData? mdata;

    public Character? character => mdata is null ? null : ZVDBManager.CharacterList.GetCharacter(mdata.Character);

    public void SetSkinData(CharacterSkinData? skin) => mdata = skin;

    public CharacterSkinData? GetSkinData() => mdata;

    public virtual void ShowDBData()
    {
        Parts.Show(mEmpty, mdata is null);
        Parts.Show(mLock, false);
        if (mdata is null)
            return;
        if (mSkinIcon != null)
            mSkinIcon.SpriteName = mdata.icon_img ?? string.Empty;
        if (character is { active: true } owner)
        {
            if (mBG_grade != null)
                mBG_grade.SpriteName = "character_bg_" + owner.Grade.ToString("00", CultureInfo.InvariantCulture);
            if (mframe_grade != null)
                mframe_grade.SpriteName = "character_frame_" + owner.Grade.ToString("00", CultureInfo.InvariantCulture);
        }
    }
}
