namespace GinRummy.Engine.UI;

/// <summary>
/// An on/off control. A click flips it (while interactable); <see cref="Graphic"/> (the check mark) is
/// shown while on and hidden while off, through its tint's alpha. In a <see cref="ToggleGroup"/> at most
/// one toggle is on, and unless the group allows it, the one that is on cannot be switched off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Runs with the new state whenever the state changes.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            PlayEffect();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set => SetToggleGroup(value, true);
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without running the listeners (the group's rule still applies).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(_group, false);
        PlayEffect();
    }

    protected internal override void OnDisable()
    {
        if (_group.IsAlive()) _group.UnregisterToggle(this);
        base.OnDisable();
    }

    private bool InActiveGroup => _group is var g && g.IsAlive() && g.IsActiveAndEnabled && IsActiveAndEnabled;

    private void SetToggleGroup(ToggleGroup? group, bool setMember)
    {
        if (_group.IsAlive()) _group.UnregisterToggle(this);
        if (setMember) _group = group;
        if (!group.IsAlive() || !IsActiveAndEnabled) return;
        group.RegisterToggle(this);
        if (_isOn) group.NotifyToggleOn(this);
    }

    private void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        if (!value && InActiveGroup && !_group!.AllowSwitchOff && !_group.AnyOtherToggleOn(this))
        {
            // The group needs one toggle on; this one stays on.
            return;
        }
        _isOn = value;
        if (value && InActiveGroup) _group!.NotifyToggleOn(this, sendCallback);
        PlayEffect();
        if (sendCallback) OnValueChanged.Invoke(value);
    }

    private void PlayEffect()
    {
        if (_graphic.IsAlive()) _graphic.Tint = _graphic.Tint.WithAlpha(_isOn ? 1f : 0f);
    }
}
