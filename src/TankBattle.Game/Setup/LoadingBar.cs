using System.Collections;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Setup;

/// <summary>The loading scene's bar: fills one step a frame, rests half a second when full, empties, rests, and starts again.</summary>
public class LoadingBar : Behaviour
{
    public const string TEXT_NAME = "txt_loading";
    public const float REST_SECONDS = 0.5f;

    public Slider? slider;
    public Text? loadingCount;
    public bool _isMax;
    public bool _isStop;

    protected override void Start()
    {
        loadingCount = Transform.Find(TEXT_NAME)?.GetComponent<Text>();
        slider = GetComponent<Slider>();
        StartRoutine(PauseRoutine());
    }

    protected override void Update()
    {
        // Only at normal speed: a paused game (time scale 0) or a slowed one leaves the bar where it is.
        if (_isStop || Time.TimeScale != 1f || slider == null)
        {
            return;
        }
        if (!_isMax)
        {
            if (slider.Value >= 100f)
            {
                _isMax = true;
                _isStop = true;
                slider.Value = 100f;
            }
            else
            {
                slider.Value += 1f;
            }
        }
        else if (slider.Value <= 0f)
        {
            _isMax = false;
            _isStop = true;
            slider.Value = 0f;
        }
        else
        {
            slider.Value -= 1f;
        }
        if (loadingCount != null)
        {
            loadingCount.Content = "LOADING..." + slider.Value + "%";
        }
    }

    private IEnumerator PauseRoutine()
    {
        while (true)
        {
            if (_isStop)
            {
                yield return new WaitForSeconds(REST_SECONDS);
                _isStop = false;
            }
            yield return null;
        }
    }
}
