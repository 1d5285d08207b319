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
    public const string langlevel = "CharacterLevel_Form";

    public ICharacterSelecter? selecter;
    public UILabel? nameLabel;
    public UILabel? levelLabel;
    public UISprite? frame;
    public UISprite? icon;
    public SceneObject?[] mGradeobjs = [];

    public Character? Character { get; private set; }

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

    public void OnClickItem()
    {
        if (Character is not null && selecter is not null)
            selecter.ChangeSelect(Character);
    }
}
