using System.Globalization;
using System.Numerics;
using Vornquill.Engine.Input;
using Vornquill.Engine.Timing;
using EngineInput = Vornquill.Engine.Input.Input;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// A one-line text field drawn by its <see cref="Label"/>. A press on its object selects it (and deselects any
/// other); a press anywhere else, or Escape, deselects it. While selected it takes the window's typed characters,
/// Backspace removes the last character and Return runs <see cref="onSubmit"/>; a blinking caret follows the text.
/// Empty and not selected, it shows <see cref="DefaultText"/> in <see cref="DefaultColor"/>. Typed text is shown as
/// it stands (no colour markup), control characters are dropped and <see cref="CharacterLimit"/> counts what a reader
/// sees as characters.
/// </summary>
[RunState]
public class UIInput : Behaviour
{
    private static UIInput? _current;

    // A new run of the application starts with no field selected.

    public const float CaretBlinkSeconds = 0.5f;

    private string _value = string.Empty;
    private UILabel? _label;
    private UILabel? _caret;
    private Color? _textColor;
    private int _pressedInFrame = -1;
    private double _selectedAt;

    /// <summary>The selected field, or null.</summary>
    public static UIInput? Selection { get; private set; }

    /// <summary>The field whose listeners are running, or null.</summary>
    public static UIInput? Current => _current;

    /// <summary>The label that shows the text; it stops reading colour markup once bound.</summary>
    private string _defaultText = string.Empty;
    private Color _defaultColor = new(0.6f, 0.64f, 0.72f);

    public UILabel? Label
    {
        get => _label;
        set
        {
            _label = value;
            _textColor = null;
            if (value != null)
                value.SupportEncoding = false;
            Refresh();
        }
    }

    /// <summary>Shown while the field is empty and not selected; a change shows at once.</summary>
    public string DefaultText
    {
        get => _defaultText;
        set
        {
            _defaultText = value ?? string.Empty;
            Refresh();
        }
    }

    public Color DefaultColor
    {
        get => _defaultColor;
        set
        {
            _defaultColor = value;
            Refresh();
        }
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Run in order after each change of the value.</summary>
    public List<Action> onChange { get; } = [];

    /// <summary>Run in order when Return is pressed in the selected field.</summary>
    public List<Action> onSubmit { get; } = [];

    public string Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public bool IsSelected
    {
        get => ReferenceEquals(Selection, this) && Selection;
        set
        {
            if (value == IsSelected)
                return;
            if (value)
            {
                var previous = Selection;
                Selection = this;
                _selectedAt = GameTime.UnscaledTime;
                if (previous != null)
                    previous.Refresh();
            }
            else
            {
                Selection = null;
            }
            Refresh();
        }
    }

    /// <summary>Sets the text (cleaned and cut to the limit); the listeners hear of a change only when <paramref name="notify"/>.</summary>
    public void SetValue(string? text, bool notify)
    {
        string cleaned = Limit(Clean(text ?? string.Empty));
        if (cleaned == _value)
            return;
        _value = cleaned;
        Refresh();
        if (notify)
            Raise(onChange);
    }

    protected internal override void Awake()
    {
        if (_label == null)
            Label = GetComponentInChildren<UILabel>();
    }

    protected internal override void Update()
    {
        if (!IsSelected)
            return;
        if (PressedElsewhere() || EngineInput.GetKeyDown(KeyCode.Escape))
        {
            IsSelected = false;
            return;
        }
        string typed = EngineInput.InputString;
        if (typed.Length > 0)
            SetValue(_value + typed, notify: true);
        // Every tap counts: quick Backspaces between two frames each delete a character.
        for (int taps = EngineInput.GetKeyDownCount(KeyCode.Backspace); taps > 0 && _value.Length > 0; taps--)
            SetValue(RemoveLast(_value), notify: true);
        if (EngineInput.GetKeyDown(KeyCode.Return))
            Raise(onSubmit);
        ShowCaret();
    }

    protected internal override void OnDisable() => IsSelected = false;

    private void OnPress(bool pressed)
    {
        if (!pressed || !IsActiveAndEnabled)
            return;
        _pressedInFrame = GameTime.FrameCount;
        IsSelected = true;
    }

    // A pointer went down this frame on something other than this field.
    private bool PressedElsewhere()
    {
        if (_pressedInFrame == GameTime.FrameCount)
            return false;
        if (EngineInput.GetMouseButtonDown(0))
            return true;
        foreach (var touch in EngineInput.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
                return true;
        }
        return false;
    }

    private void Refresh()
    {
        var label = _label;
        if (label == null)
            return;
        _textColor ??= label.Color;
        bool placeholder = _value.Length == 0 && !IsSelected;
        label.Text = placeholder ? DefaultText : _value;
        label.Color = placeholder ? DefaultColor : _textColor.Value;
        ShowCaret();
    }

    private void ShowCaret()
    {
        var label = _label;
        if (label == null)
            return;
        bool visible = IsSelected && ((GameTime.UnscaledTime - _selectedAt) % (2 * CaretBlinkSeconds)) < CaretBlinkSeconds;
        if (!visible)
        {
            if (_caret != null)
                _caret.SceneObject.SetActive(false);
            return;
        }
        var caret = Caret(label);
        caret.SceneObject.SetActive(true);
        var end = label.EndOfText();
        caret.Transform.LocalPosition = new Vector3(end.X, end.Y, 0f);
        caret.FontSize = label.FontSize;
        caret.Color = _textColor ?? label.Color;
        caret.Depth = label.Depth + 1;
    }

    private UILabel Caret(UILabel label)
    {
        if (_caret != null)
            return _caret;
        var caretObject = new SceneObject("Caret");
        caretObject.SetParent(label.SceneObject, keepWorldPosition: false);
        var caret = caretObject.AddComponent<UILabel>();
        caret.SupportEncoding = false;
        caret.Pivot = UIPivot.BottomLeft;
        caret.Overflow = UILabelOverflow.ResizeFreely;
        caret.Font = label.Font;
        caret.Text = "|";
        _caret = caret;
        return caret;
    }

    private string Limit(string text)
    {
        if (CharacterLimit <= 0)
            return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= CharacterLimit ? text : info.SubstringByTextElements(0, CharacterLimit);
    }

    // One line of text: line breaks, tabs and other control characters have no place in it.
    private static string Clean(string text) => string.Concat(text.Where(c => !char.IsControl(c)));

    private static string RemoveLast(string text)
    {
        var info = new StringInfo(text);
        return info.LengthInTextElements <= 1 ? string.Empty : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
    }

    private void Raise(List<Action> listeners) => ChangeListeners.Run(ref _current, this, listeners);
}
