using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// One place of the element row: it holds an element piece or nothing, shows the piece's picture, starts an
/// element drag on the first frame after a press, becomes the drop candidate within 0.05 of the finger and gives
/// it up beyond 0.07, and greys its piece while a piece that cannot merge with it is dragged.
/// </summary>
public sealed class ElementSlot : DragSlot
{
    public const float c_closerange = 0.05f;
    public const float c_outRange = 0.07f;
    public const string imgNameFormat = "elemental_piece_{0}_0{1}";

    /// <summary>The grey of a piece that the dragged one cannot merge with.</summary>
    public static readonly Color CannotMergeColour = Color.FromBytes(0x68, 0x68, 0x68);

    private ElementMaterial? mMaterial;

    /// <summary>This slot is the image under the finger, not a place of the row.</summary>
    public bool isDragObj { get; set; }

    public UISprite? mImg { get; set; }

    /// <summary>The label that names the piece's level on the placeholder art.</summary>
    public UILabel? mLevelLabel { get; set; }

    /// <summary>The shadow under the piece of the drag image.</summary>
    public UISprite? mShadow { get; set; }

    /// <summary>The frame drawn around the drop candidate.</summary>
    public UISprite? mCandidateFrame { get; set; }

    /// <summary>The row that keeps the shop's copy of the slots; told of every change.</summary>
    public InGameWindowController? Owner { get; set; }

    /// <summary>Tells whether the tutorial forbids pressing this slot now.</summary>
    public Func<ElementSlot, bool> CheckTutorial { get; set; } = static _ => false;

    private readonly PopEffect pop = new();

    public ElementMaterial? Material => mMaterial;

    public bool IsEmpty => mMaterial is null;

    /// <summary>The picture of a piece: "void" for a void piece, else the element's name, and its level.</summary>
    public static string SpriteName(ElementMaterial material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var word = material.IsVoidElemental ? "void" : material.Type.ToString().ToLowerInvariant();
        return string.Format(CultureInfo.InvariantCulture, imgNameFormat, word, material.Level);
    }

    /// <summary>The piece in words over its placeholder picture: its element and level.</summary>
    public static string PieceText(ElementMaterial material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var word = material.IsVoidElemental ? "Void" : material.Type.ToString();
        return word + "\nLv." + material.Level.ToString(CultureInfo.InvariantCulture);
    }

    public override void SetMaterial(ElementMaterial? material)
    {
        mMaterial = material;
        if (Owner != null && !isDragObj)
            Owner.SlotChanged(this, material);
        Refresh();
    }

    public void Refresh()
    {
        if (mImg == null)
            return;
        mImg.SceneObject.SetActive(mMaterial is not null);
        if (mShadow != null)
            mShadow.SceneObject.SetActive(mMaterial is not null);
        if (mMaterial is not null)
            mImg.SpriteName = SpriteName(mMaterial);
        if (mLevelLabel != null)
            mLevelLabel.Text = mMaterial is null ? string.Empty : PieceText(mMaterial);
        DragControllChangeImgColor();
    }

    /// <summary>A bought piece arrives.</summary>
    public void MakeEffect() => pop.Play(mImg == null ? null : mImg.Transform);

    /// <summary>A merge result arrives.</summary>
    public void MergeEffect()
    {
        Assets.SoundController.Instance.InGameUI_ElementMergeEffect();
        pop.Play(mImg == null ? null : mImg.Transform);
    }

    public override void InGameDragManager_OnChangeElement() => DragControllChangeImgColor();

    /// <summary>While a piece is dragged, pieces it cannot merge with turn grey; otherwise all are white.</summary>
    public void DragControllChangeImgColor()
    {
        if (isDragObj || mImg == null || mMaterial is null)
            return;
        var manager = InGameDragManager.Current;
        bool dimmed = manager != null && manager.IsElementDrag && !InGameDragManager.IsMergePossible(manager.OriginMaterial, mMaterial);
        mImg.Color = dimmed ? CannotMergeColour : Color.White;
    }

    /// <summary>The widget kit's press and release.</summary>
    public void OnPress(bool press)
    {
        if (isDragObj || CheckTutorial(this))
            return;
        Press(press);
    }

    public void Press(bool press) => PressSlot(press, IsEmpty);

    protected override void Update()
    {
        pop.Step(Engine.Timing.GameTime.UnscaledDeltaTime);
        if (isDragObj)
            return;
        var manager = InGameDragManager.Current;
        if (manager == null)
            return;
        if (isPressed && !isOrigin && !manager.IsDrag && !IsEmpty)
        {
            isOrigin = true;
            manager.ShowDragObj(this);
        }
        else if (manager.IsElementDrag && !isOrigin)
        {
            if (!IsChange && Distance <= c_closerange)
                manager.CloserObj(this, mMaterial);
            else if (IsChange && Distance > c_outRange)
                manager.OutBound(this, mMaterial);
        }
        if (!manager.IsElementDrag || isOrigin)
            IsChange = false;
        if (mCandidateFrame != null)
            mCandidateFrame.SceneObject.SetActive(IsChange && manager.IsElementDrag);
    }
}
