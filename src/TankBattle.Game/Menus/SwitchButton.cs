using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>A two-position switch: a tap toggles it, a drag slides the handle and the release settles it on a side.</summary>
public class SwitchButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public bool _isButtonDown;
    public bool _isDragOn;
    public bool _isSwitchOn = true;
    public Color onColor = Color.White;
    public Color offColor = Color.Gray;
    public Text? textOn;
    public Text? textOff;
    public GameObject? imageHandle;
    public Transform? onPos;
    public Transform? offPos;
    public Color handleOnColor = Color.White;
    public Color handleOffColor = Color.Gray;

    /// <summary>Raised after a press has been applied, so listeners read the new state.</summary>
    public UiEvent onSwitched { get; } = new();

    protected override void Start() => ApplyColors();

    public void OnPointerDown(PointerEventData eventData) => _isButtonDown = true;

    public void OnDrag(PointerEventData eventData)
    {
        _isDragOn = true;
        if (!_isButtonDown || imageHandle == null || onPos == null || offPos == null)
        {
            return;
        }
        var handle = imageHandle.Transform;
        var low = MathF.Min(offPos.Position.X, onPos.Position.X);
        var high = MathF.Max(offPos.Position.X, onPos.Position.X);
        handle.Position = handle.Position with { X = Math.Clamp(eventData.Position.X, low, high) };
        var x = handle.LocalPosition.X;
        Log.Info("[MENU] switch handle at " + x.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        if (x != 0f)
        {
            _isSwitchOn = x > 0f;
            ApplyColors();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_isDragOn)
        {
            SwitchCheck();
            _isDragOn = false;
        }
        else
        {
            SwitchChange();
        }
        _isButtonDown = false;
        onSwitched.Invoke();
    }

    /// <summary>Flips the switch and slides the handle to the new side.</summary>
    public void SwitchChange()
    {
        _isSwitchOn = !_isSwitchOn;
        SwitchCheck();
    }

    /// <summary>Shows the current state: its colours, and the handle slid to its side.</summary>
    public void SwitchCheck()
    {
        ApplyColors();
        var target = _isSwitchOn ? onPos : offPos;
        if (imageHandle == null || target == null)
        {
            return;
        }
        var handle = imageHandle.Transform;
        handle.KillTweens();
        Tweens.To(() => handle.Position.X, v => handle.Position = handle.Position with { X = v }, target.Position.X, 0.1f, handle)
            .Ease(Ease.InOutCubic).Unscaled();
    }

    private void ApplyColors()
    {
        if (textOn != null)
        {
            textOn.Color = _isSwitchOn ? onColor : offColor;
        }
        if (textOff != null)
        {
            textOff.Color = _isSwitchOn ? offColor : onColor;
        }
        // The knob's colour says the state as well, so an off switch does not look lit.
        if (imageHandle != null && imageHandle.GetComponent<Graphic>() is { } knob)
        {
            knob.Color = _isSwitchOn ? handleOnColor : handleOffColor;
        }
    }
}
