/*
 * Polls the keyboard each frame to quit or to load the stage scene, then sets the play button's
 * scale from a sine wave.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The title screen's controls: play goes to mission select, Escape quits; the play button breathes gently.</summary>
public class TitleMenu : Behaviour
{
    private const float PULSE = 0.035f;
    private const float PULSE_SPEED = 2.4f;

    public Transform m_PlayButton;

    public void StartButton() => LoadManager.Load(GlobalDefines.SCENE_STAGE);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Application.Quit();
        }
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            StartButton();
        }
        if (m_PlayButton != null)
        {
            // Scale runs from 0.965 to 1.035, one breath taking 2π / 2.4, about 2.6 seconds;
            // unscaled time keeps it independent of the game's time scale.
            var scale = 1f + PULSE * MathF.Sin(Time.UnscaledTime * PULSE_SPEED);
            m_PlayButton.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
