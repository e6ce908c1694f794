using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>
/// Base of the controls (button, toggle, input field): an interactable flag, a target graphic and its
/// tints per state. The state is: disabled when the control or a canvas group above it is not
/// interactable; else pressed while the pointer that went down on it is held; else selected while it has
/// the selection; else highlighted while the pointer is over it; else normal. The tint goes to the target
/// graphic's <see cref="Graphic.Tint"/> (never its colour), fading over the block's fade duration. A
/// press on an interactable control gives it the selection. Subclasses that override a handler,
/// <c>OnEnable</c>, <c>OnDisable</c> or <c>Update</c> must call the base.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private Graphic? _targetGraphic;
    private bool _targetGraphicSet;
    private SelectionState _shownState;
    private bool _hasShownState;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;
    private float _fadeDuration;

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    /// <summary>Whether the control reacts to input (canvas groups above may still switch it off).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && OwnerScene is { } scene && scene.Events.CurrentSelectedGameObject == GameObject)
                scene.Events.SetSelectedGameObject(null);
            EvaluateAndTransition(false);
        }
    }

    /// <summary>The graphic that shows the state tints; the first graphic of the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetGraphicSet && _gameObject.IsAlive()) return GetComponent<Graphic>();
            return _targetGraphic;
        }
        set
        {
            _targetGraphic = value;
            _targetGraphicSet = true;
            _hasShownState = false;
            EvaluateAndTransition(true);
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            _hasShownState = false;
            EvaluateAndTransition(false);
        }
    }

    /// <summary>Interactable, and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => _interactable && _gameObject.IsAlive() && CanvasGroups.AllowsInteraction(Transform);

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Gives this control the selection.</summary>
    public void Select()
    {
        if (OwnerScene is { } scene) scene.Events.SetSelectedGameObject(GameObject);
    }

    protected internal override void OnEnable()
    {
        _hasShownState = false;
        EvaluateAndTransition(true);
    }

    protected internal override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        HasSelection = false;
        _hasShownState = false;
        _fadeDuration = 0f;
        if (TargetGraphic is var g && g.IsAlive()) g.Tint = Color.White;
    }

    protected internal override void Update()
    {
        EvaluateAndTransition(false);
        if (_fadeDuration <= 0f) return;
        var g = TargetGraphic;
        _fadeElapsed += Scene.Clock.DeltaTime;
        float t = _fadeElapsed / _fadeDuration;
        if (t >= 1f)
        {
            t = 1f;
            _fadeDuration = 0f;
        }
        if (g.IsAlive()) g.Tint = Color.Lerp(_fadeFrom, _fadeTo, t);
    }

    /// <summary>Recomputes the state and starts the tint change when it changed.</summary>
    protected void EvaluateAndTransition(bool instant)
    {
        if (!_gameObject.IsAlive() || IsDestroyed) return;
        var state = CurrentSelectionState;
        if (_hasShownState && state == _shownState) return;
        _shownState = state;
        _hasShownState = true;
        var g = TargetGraphic;
        if (!g.IsAlive()) return;
        var target = _colors.For(state);
        if (instant || _colors.FadeDuration <= 0f || !IsActiveAndEnabled)
        {
            _fadeDuration = 0f;
            g.Tint = target;
            return;
        }
        _fadeFrom = g.Tint;
        _fadeTo = target;
        _fadeElapsed = 0f;
        _fadeDuration = _colors.FadeDuration;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) eventData.EventSystem.SetSelectedGameObject(GameObject);
        IsPointerDown = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        EvaluateAndTransition(false);
    }
}
