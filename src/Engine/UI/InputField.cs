using System.Text;

namespace GinRummy.Engine.UI;

/// <summary>
/// A text field the player types into. A press on it (while interactable) gives it the selection and the
/// focus, with the caret at the end of the text; a press anywhere else, Enter in a single-line field, the
/// back key, or disabling the field ends the editing and runs <see cref="OnEndEdit"/>. While focused it
/// takes the frame's typed characters (control characters are dropped), Backspace, Delete, the left
/// and right arrows and Ctrl+A, which selects the whole text (see <see cref="AllSelected"/>).
/// <see cref="CharacterLimit"/> (UTF-16 units, 0 for none) cuts what does not fit.
/// <see cref="TextComponent"/> shows the text; <see cref="Placeholder"/> shows while the text is empty.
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

    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, true);
        }
    }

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
        if (input.SelectAllPressed && _text.Length > 0)
        {
            AllSelected = true;
            _caret = _text.Length;
        }
        if (AllSelected && (input.BackspacePressed || input.DeletePressed)) moved = ClearSelected();
        else
        {
            if (input.BackspacePressed && _caret > 0)
            {
                _caret--;
                Edit(_caret, 1, "");
                moved = true;
            }
            if (input.DeletePressed && _caret < _text.Length)
            {
                Edit(_caret, 1, "");
                moved = true;
            }
        }
        if (AllSelected && (input.LeftPressed || input.RightPressed))
        {
            AllSelected = false;
            _caret = input.LeftPressed ? 0 : _text.Length;
            moved = true;
        }
        else
        {
            if (input.LeftPressed && _caret > 0) { _caret--; moved = true; }
            if (input.RightPressed && _caret < _text.Length) { _caret++; moved = true; }
        }

        var typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            if (char.IsControl(ch)) continue; // line breaks come only from the Enter key
            if (AllSelected) ClearSelected();
            if (_characterLimit > 0 && _text.Length >= _characterLimit) break;
            Edit(_caret, 0, ch.ToString());
            _caret++;
            moved = true;
        }

        if (moved) _caretBlinkStart = Scene.Clock.Time;

        if (input.EnterPressed)
        {
            if (LineType == LineType.SingleLine)
            {
                DeactivateInputField();
                return;
            }
            if (AllSelected) ClearSelected();
            if (_characterLimit == 0 || _text.Length < _characterLimit)
            {
                Edit(_caret, 0, "\n");
                _caret++;
            }
        }
        if (input.BackPressed) DeactivateInputField();
    }

    // Removes the selected text; the caret stands where it was.
    private bool ClearSelected()
    {
        AllSelected = false;
        _caret = 0;
        SetText("", true);
        return true;
    }

    private void Edit(int at, int removeCount, string insert)
    {
        _edit.Clear().Append(_text).Remove(at, removeCount).Insert(at, insert);
        SetText(_edit.ToString(), true);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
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
