using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when clicked, or submitted while selected.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private float _submitFlash;

    /// <summary>Raised on a click or a submit.</summary>
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Press();
        }
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Press();
        if (IsActiveAndEnabled && IsInteractable())
        {
            // A submitted button flashes its pressed colour for one fade, as if clicked.
            ShowState(SelectionState.Pressed, false);
            _submitFlash = Colors.FadeDuration;
        }
    }

    protected override void Update()
    {
        if (_submitFlash > 0f)
        {
            _submitFlash -= Time.UnscaledDeltaTime;
            if (_submitFlash > 0f)
            {
                return;
            }
            ShowState(CurrentSelectionState, false);
        }
        base.Update();
    }

    private void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
            // Found, not made: presses arrive while the world runs its systems, which must not grow then.
            GameObject.World.FindSystem<ButtonPresses>()?.Report(this);
        }
    }
}
