using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>A slider that swings between empty and full by a fixed step per frame, standing still while the game is paused or slowed.</summary>
public class Gage : Behaviour
{
    public const float STEP = 0.01f;

    public Slider? slider;
    public bool _isMax;

    protected override void Start() => slider = GetComponent<Slider>();

    protected override void Update()
    {
        if (slider == null || Time.TimeScale != 1f)
        {
            return;
        }
        if (!_isMax)
        {
            if (slider.Value >= 1f)
            {
                slider.Value = 1f;
                _isMax = true;
            }
            else
            {
                slider.Value += STEP;
            }
        }
        else if (slider.Value <= 0f)
        {
            slider.Value = 0f;
            _isMax = false;
        }
        else
        {
            slider.Value -= STEP;
        }
    }
}
