/*
 * Assembles a mailbox screen once and then leaves it to the engine's updates. Build lays out the
 * title, the frame and a clipped scroll view, then gives the list one Letter per row and
 * BuildLetter as the template for its cells. Letters hold only a number, from which their element
 * and time are computed, while a LetterCell holds the widgets and copies a letter into them in
 * setLoad. The toasts are separate: ToastDirector watches the game time and raises them through
 * the alert manager that Build hands it.
 */
using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using static Vornquill.Scenarios.ScreenParts;

namespace Vornquill.Scenarios;

/// <summary>
/// A mailbox of 1,000 letters in a recycling list (a dozen cell objects for all of them) that enters cell by cell
/// and springs to letter 40, with a reward toast over the list and a warning at the bottom.
/// </summary>
public static class ToastList
{
    public const int LetterCount = 1000;
    public const int ScrollTo = 40;
    /// <summary>
    /// Distance from one row to the next. In a view 860 high it leaves about 7.7 rows visible at
    /// once (860 / 112).
    /// </summary>
    public const float Pitch = 112f;

    /// <summary>Seconds after the start when the toasts appear: the list has entered and sprung by then.</summary>
    public const float ToastTime = 2.2f;

    private const float ListWidth = 620f, ListHeight = 860f;

    /// <summary>
    /// A letter picks its element by position, and the lower-case name completes its icon's sprite
    /// name, so a new entry needs a matching "icon_" sprite.
    /// </summary>
    private static readonly string[] Elements = ["Normal", "Fire", "Water", "Electric", "Earth", "Holy", "Dark", "Chaos"];

    public static void Build()
    {
        var ui = UIManager.Create("Mailbox Root");
        var top = ui.uiParent!;

        var title = Label(top, "Mailbox", 46, new Vector2(0, 560), Palette.Gold);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        Label(top, "1,000 letters - 12 cells on screen", 24, new Vector2(0, 508), Palette.Mist);

        var frame = Panel(top, "Mail frame", 10, new Vector2(0, -40));
        Sprite(frame, "window_bg", 680, 960, Vector2.Zero, UISpriteType.Sliced);

        var view = Panel(frame.Transform, "Mail list", 11, Vector2.Zero);
        view.Clipping = UIClipping.HardClip;
        // The region is smaller than the 680 by 960 frame sprite, which leaves a border of 30 at
        // each side and 50 above and below.
        view.BaseClipRegion = new Vector4(0, 0, ListWidth, ListHeight);
        var scroll = view.SceneObject.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Vertical;

        var gridObject = new SceneObject("Letters");
        // The list stays inactive until its cell size and template are set, so it does not start
        // half configured; the data follows once it is active.
        gridObject.SetActive(false);
        gridObject.SetParent(view.SceneObject, keepWorldPosition: false);
        var list = gridObject.AddComponent<MailList>();
        list.cellHeight = Pitch;
        list.cellWidth = ListWidth;
        list.listItem = new Template("Letter", BuildLetter);
        gridObject.SetActive(true);
        list.setData(Enumerable.Range(0, LetterCount).Select(i => (ListDataBase)new Letter(i)).ToList(), ScrollTo);

        var alerts = AlertTemplates.CreateManager(top);
        var director = new SceneObject("Director").AddComponent<ToastDirector>();
        director.Alerts = alerts;
    }

    /// <summary>
    /// Makes one blank cell. Its texts start empty because setLoad fills them in when the cell is
    /// given a letter.
    /// </summary>
    private static SceneObject BuildLetter(Transform parent)
    {
        var root = new SceneObject("Letter");
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var background = root.AddComponent<UISprite>();
        background.SpriteName = "row_bg";
        background.Type = UISpriteType.Sliced;
        // The cast applies to Pitch alone, so the row is 112 - 12 = 100 high and 12 units stay
        // free between rows.
        background.SetDimensions(600, (int)Pitch - 12);
        background.Depth = 1;
        var cell = root.AddComponent<LetterCell>();
        cell.Icon = Sprite(background, "icon_normal", 64, 64, new Vector2(-248, 0), UISpriteType.Simple, depth: 2);
        cell.Subject = Label(background, string.Empty, 28, new Vector2(-200, 16), Palette.Text, depth: 3);
        cell.Subject.Pivot = UIPivot.Left;
        cell.Sender = Label(background, string.Empty, 22, new Vector2(-200, -22), Palette.Mist, depth: 3);
        cell.Sender.Pivot = UIPivot.Left;
        var remain = Label(background, string.Empty, 24, new Vector2(282, 0), Palette.Gold, depth: 3);
        remain.Pivot = UIPivot.Right;
        cell.Remain = root.AddComponent<RemainTimeLabel>();
        cell.Remain.timeLabel = remain;
        return root;
    }

    private sealed class MailList : ListGridBase;

    /// <summary>A letter that expires some hours after it came, its number deciding its element and time.</summary>
    private sealed class Letter(int number) : ListDataBase, IRemainTime
    {
        public int Number { get; } = number;

        /// <summary>
        /// The names repeat every eight letters: number 9 gives 9 % 8 = 1, which is Fire.
        /// </summary>
        public string Element => Elements[Number % Elements.Length];

        /// <summary>
        /// Multiplication and remainder come before the addition, so the result lies between 37 and
        /// 4036 minutes. Number 100 gives 5300 % 4000 + 37 = 1337 minutes. It depends on the number
        /// alone and does not count down by itself.
        /// </summary>
        public TimeSpan remainTime => TimeSpan.FromMinutes(37 + Number * 53 % 4000);

        /// <summary>Its end time always comes with it.</summary>
        public bool HasRemainTime => true;
    }

    private sealed class LetterCell : ListObjectBase
    {
        public UISprite? Icon { get; set; }

        public UILabel? Subject { get; set; }

        public UILabel? Sender { get; set; }

        public RemainTimeLabel? Remain { get; set; }

        /// <summary>
        /// Cells are reused for other letters, so every widget has to be written on each load; one
        /// left out would keep showing the previous letter's value.
        /// </summary>
        public override void setLoad()
        {
            if (data is not Letter letter)
                return;
            Icon!.SpriteName = "icon_" + letter.Element.ToLowerInvariant();
            // Numbers start at 0 but are shown from 1 with at least three digits: 0 reads "No.
            // 001" and 999 reads "No. 1000".
            Subject!.Text = string.Create(CultureInfo.InvariantCulture, $"No. {letter.Number + 1:000}  {letter.Element} reward");
            Sender!.Text = letter.Number % 3 == 0 ? "[FFCD00]Season pass[-]  gift" : "Guild hall  gift";
            Remain!.ShowUI(letter);
        }
    }

    /// <summary>Shows the two toasts once the list has settled.</summary>
    private sealed class ToastDirector : Behaviour
    {
        private bool _shown;

        public AlertManager? Alerts { get; set; }

        protected override void Update()
        {
            // The component exists before Build assigns Alerts, so a missing manager only
            // postpones the toasts to a later update.
            if (_shown || Engine.Timing.GameTime.Time < ToastTime || Alerts == null)
                return;
            // Set before the alerts are raised, so later updates return early and the toasts
            // appear once.
            _shown = true;
            Alerts.ShowPositiveText_Str("Reward received: 500 Gold");
            Alerts.InitSetting();
            Alerts.CreateTextBox("Your mailbox is almost full", AlertTextBox.Texttype.warning, 0f, AlertManager.PositionType.Bottom);
        }
    }
}
