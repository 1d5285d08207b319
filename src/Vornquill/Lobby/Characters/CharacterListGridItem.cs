using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.UI;

namespace Zorvane.KD;

/// <summary>One character of the change window: name, level, cut-in picture and grade; a click asks to equip it.</summary>
public class CharacterListGridItem : ListObjectBase
{
    /// <summary>The text key of the level line.</summary>
    public const string langlevel = "CharacterLevel_Form";

    /// <summary>Who hears that this character was chosen: the change window.</summary>
    public ICharacterSelecter? selecter;
    /// <summary>The character's name, tinted by grade.</summary>
    public UILabel? nameLabel;
    /// <summary>The character's level.</summary>
    public UILabel? levelLabel;
    /// <summary>The frame, coloured by grade.</summary>
    public UISprite? frame;
    /// <summary>The character's cut-in picture.</summary>
    public UISprite? icon;
    /// <summary>The grade marks, one per grade; the character's own is shown.</summary>
    public SceneObject?[] mGradeobjs = [];

    /// <summary>The character shown, or empty for a spare item of the grid.</summary>
    public Character? Character { get; private set; }

    /// <summary>Shows <paramref name="character"/>, or hides the item when there is none.</summary>
    public void Show(Character? character)
    {
        Character = character;
        if (character is null)
        {
            Hide();
            return;
        }
        Show();
        setLoad();
    }

    /// <summary>Redraws the item from its character.</summary>
    public override void setLoad()
    {
        var character = Character;
        if (character is null)
            return;
        if (nameLabel != null)
        {
            nameLabel.Text = character.name;
            nameLabel.SetGradientBottom(NXUtill.GetGradeColor(character.Grade));
            Util.SetLangLabelFont(nameLabel);
        }
        if (levelLabel != null)
            levelLabel.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(langlevel), character.Level);
        if (icon != null)
            icon.SpriteName = character.illustCutsceneName;
        if (frame != null)
            frame.Color = NXUtill.GetGradeColor(character.Grade);
        CharacterUIObj.ShowGrade(mGradeobjs, character.Grade);
    }

    /// <summary>Asks to equip this character.</summary>
    public void OnClickItem()
    {
        if (Character is not null && selecter is not null)
            selecter.ChangeSelect(Character);
    }
}
