using System.Text;

namespace GinRummy.Engine.UI;

/// <summary>
/// A text field the player types into. A press on it (while interactable) gives it the selection and the
/// focus, with the caret at the end of the text; a press anywhere else, Enter in a single-line field, the
/// back key, or disabling the field ends the editing and runs <see cref="OnEndEdit"/>. While focused it
/// takes the frame's typed characters (control characters are dropped), Backspace, Delete, the left
/// and right arrows and Ctrl+A, which selects the whole text (see <see cref="AllSelected"/>), each in the
/// order they came within the frame. Keys and
/// the caret move by characters as the player sees them (<see cref="TextElements"/>), never inside one.
/// <see cref="CharacterLimit"/> (characters, 0 for none) cuts what does not fit, and
/// <see cref="AcceptsCharacter"/> refuses characters, typed or set from code. A run of typing (what is typed in
/// a frame with no key between) is taken as one edit, whatever its length, so a frame's cost stays small. <see cref="TextComponent"/>
/// shows the text (kept inside its box, scrolled to the caret); <see cref="Placeholder"/> shows while the
/// text is empty.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler
{
    private string _text = "";
    private int _characterLimit;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private int _caret;
    private double _caretBlinkStart;
    private readonly StringBuilder _edit = new();
    private readonly StringBuilder _typed = new();
    private char[] _scratch = new char[64];

    /// <summary>Runs with the text after every change of it.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when the editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public LineType LineType { get; set; } = LineType.SingleLine;

    /// <summary>Caret blinks per second.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public bool IsFocused { get; private set; }

    /// <summary>The whole text is selected (Ctrl+A): what is typed next replaces it, Backspace or Delete
    /// clears it, and an arrow puts the caret at that end of it. Any other change of the text, a press on
    /// the field and the end of the editing drop the selection.</summary>
    public bool AllSelected { get; private set; }

    /// <summary>The colour of the block behind a selected text.</summary>
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.55f);

    /// <summary>Index in the text before which typed characters go.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Whether the caret is drawn this frame (focused, in the lit half of a blink).</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused || AllSelected || OwnerScene is not { } scene) return false;
            if (CaretBlinkRate <= 0f) return true;
            double period = 1.0 / CaretBlinkRate;
            return (scene.Clock.Time - _caretBlinkStart) % period < period / 2;
        }
    }

    /// <summary>The most characters (as the player sees them) the text holds, 0 for no limit; a limited
    /// text also holds at most <see cref="TextElements.MaxUnitsPerCharacter"/> UTF-16 units a character.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, true);
        }
    }

    /// <summary>Whether a character may stand in the text; one it refuses is dropped when typed or set.
    /// None: every character may (typed control characters are always dropped).</summary>
    public Func<char, bool>? AcceptsCharacter
    {
        get => _accepts;
        set
        {
            _accepts = value;
            SetText(_text, true);
        }
    }

    private Func<char, bool>? _accepts;

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateLabel();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateLabel();
        }
    }

    /// <summary>The field's text; setting it runs <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Gives the field the selection and the focus.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (OwnerScene is { } scene && scene.Events.CurrentSelectedGameObject != GameObject)
        {
            scene.Events.SetSelectedGameObject(GameObject);
            return; // selecting focuses
        }
        Focus();
    }

    /// <summary>Ends the editing (runs <see cref="OnEndEdit"/>); the selection stays.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        AllSelected = false;
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        AllSelected = false;
        ActivateInputField(); // also when it kept the selection after Enter ended the editing
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        Focus();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable()) return;
        IsFocused = true;
        _caret = _text.Length;
        _caretBlinkStart = Scene.Clock.Time;
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = Scene.Input;
        bool moved = false;
        // The frame's keys and typing, each in its turn: "ab", Left, "c" gives "acb".
        foreach (ref readonly var e in input.KeyboardEvents)
        {
            if (!IsFocused) break; // a listener of the last edit ended the editing
            if (e.IsText)
            {
                moved |= Type(input.TextOf(e));
                continue;
            }
            switch (e.Key)
            {
                case Key.A when _text.Length > 0: // with Control: a plain A comes as typed text
                    AllSelected = true;
                    _caret = _text.Length;
                    break;
                case Key.Backspace or Key.Delete when AllSelected:
                    moved = ClearSelected();
                    break;
                case Key.Backspace when _caret > 0:
                    int from = TextElements.Previous(_text, _caret);
                    Edit(from, _caret - from, "");
                    _caret = from;
                    moved = true;
                    break;
                case Key.Delete when _caret < _text.Length:
                    Edit(_caret, TextElements.Next(_text, _caret) - _caret, "");
                    moved = true;
                    break;
                case Key.Left or Key.Right when AllSelected:
                    AllSelected = false;
                    _caret = e.Key == Key.Left ? 0 : _text.Length;
                    moved = true;
                    break;
                case Key.Left when _caret > 0:
                    _caret = TextElements.Previous(_text, _caret);
                    moved = true;
                    break;
                case Key.Right when _caret < _text.Length:
                    _caret = TextElements.Next(_text, _caret);
                    moved = true;
                    break;
                case Key.Enter when LineType == LineType.SingleLine:
                case Key.Escape:
                    // The editing ends here; what comes after it in the frame is not the field's.
                    if (moved) _caretBlinkStart = Scene.Clock.Time;
                    DeactivateInputField();
                    return;
                case Key.Enter:
                    if (AllSelected) ClearSelected();
                    Insert("\n");
                    moved = true;
                    break;
            }
        }
        if (moved) _caretBlinkStart = Scene.Clock.Time;
    }

    // Puts a run of typed text at the caret, as one edit, whatever its length; control characters (line
    // breaks come only from the Enter key), refused characters and halves of pairs are dropped.
    private bool Type(ReadOnlySpan<char> typed)
    {
        _typed.Clear();
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            if (char.IsControl(ch) || !Accepts(ch)) continue;
            if (char.IsHighSurrogate(ch) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                _typed.Append(ch).Append(typed[++i]);
                continue;
            }
            if (char.IsSurrogate(ch)) continue; // half of a pair is no character
            _typed.Append(ch);
        }
        if (_typed.Length == 0) return false;
        if (AllSelected) ClearSelected();
        Insert(_typed.ToString());
        return true;
    }

    // Removes the selected text; the caret stands where it was.
    private bool ClearSelected()
    {
        AllSelected = false;
        _caret = 0;
        SetText("", true);
        return true;
    }

    // Puts as much of the text at the caret as the limit leaves room for, in whole characters, and moves
    // the caret past it.
    private void Insert(string insert)
    {
        if (_characterLimit > 0)
        {
            // More than would fit an empty field never fits: cut that off first, so the search below is short.
            int most = TextElements.FittingLength(insert, _characterLimit, MaxUnits);
            int lo = 0, hi = TextElements.Count(insert.AsSpan(0, most));
            int take = 0;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                int length = TextElements.FittingLength(insert, mid, int.MaxValue);
                if (FitsWith(insert.AsSpan(0, length))) { take = length; lo = mid + 1; }
                else hi = mid - 1;
            }
            if (take == 0) return;
            if (take < insert.Length) insert = insert[..take];
        }
        Edit(_caret, 0, insert);
        _caret = Math.Min(_caret + insert.Length, _text.Length);
    }

    private int MaxUnits => _characterLimit > int.MaxValue / TextElements.MaxUnitsPerCharacter
        ? int.MaxValue
        : _characterLimit * TextElements.MaxUnitsPerCharacter;

    // Whether the text with the insertion at the caret stays within the limit.
    private bool FitsWith(ReadOnlySpan<char> insert)
    {
        int length = _text.Length + insert.Length;
        if (length > MaxUnits) return false;
        if (_scratch.Length < length) _scratch = new char[Math.Max(length, _scratch.Length * 2)];
        _text.AsSpan(0, _caret).CopyTo(_scratch);
        insert.CopyTo(_scratch.AsSpan(_caret));
        _text.AsSpan(_caret).CopyTo(_scratch.AsSpan(_caret + insert.Length));
        return TextElements.Count(_scratch.AsSpan(0, length)) <= _characterLimit;
    }

    private bool Accepts(char ch) => _accepts is null || _accepts(ch);

    private void Edit(int at, int removeCount, string insert)
    {
        _edit.Clear().Append(_text).Remove(at, removeCount).Insert(at, insert);
        SetText(_edit.ToString(), true);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_accepts is not null)
        {
            _edit.Clear();
            foreach (char ch in value)
                if (_accepts(ch)) _edit.Append(ch);
            if (_edit.Length != value.Length) value = _edit.ToString();
        }
        if (_characterLimit > 0)
        {
            int fits = TextElements.FittingLength(value, _characterLimit, MaxUnits);
            if (fits < value.Length) value = value[..fits];
        }
        if (value == _text)
        {
            UpdateLabel();
            return;
        }
        _text = value;
        AllSelected = false;
        _caret = Math.Min(_caret, _text.Length);
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void UpdateLabel()
    {
        if (_textComponent is var t && t.IsAlive()) t.Value = _text;
        if (_placeholder is var p && p.IsAlive()) p.Enabled = _text.Length == 0;
    }
}
