namespace TankBattle.Engine.UI;

/// <summary>An on/off control: a click or submit flips <see cref="IsOn"/> and shows or hides its check graphic.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;

    /// <summary>The graphic shown while on (a check mark).</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Raised with the new state when it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, 0f);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        Graphic?.CrossFadeAlpha(value ? 1f : 0f, 0.1f);
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
