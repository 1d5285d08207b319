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
    /// <summary>The skin's icon.</summary>
    public UISprite? mSkinIcon;
    /// <summary>Shown when the portrait holds no skin.</summary>
    public SceneObject? mEmpty;
    /// <summary>The lock mark; kept hidden here, a derived portrait may show it.</summary>
    public SceneObject? mLock;
    /// <summary>The background of the owner's grade, set only when the player has the character.</summary>
    public UISprite? mBG_grade;
    /// <summary>The frame of the owner's grade, set only when the player has the character.</summary>
    public UISprite? mframe_grade;
    /// <summary>The skin shown.</summary>
    public CharacterSkinData? mdata;

    /// <summary>The character the skin belongs to, as the player's collection holds it.</summary>
    public Character? character => mdata is null ? null : ZVDBManager.CharacterList.GetCharacter(mdata.Character);

    /// <summary>Sets the skin shown, without redrawing.</summary>
    public void SetSkinData(CharacterSkinData? skin) => mdata = skin;

    /// <summary>The skin shown.</summary>
    public CharacterSkinData? GetSkinData() => mdata;

    /// <summary>Redraws the portrait from its skin and the player's collection.</summary>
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
