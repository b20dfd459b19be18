using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Sounds;

/// <summary>The menus' short sounds: a click for every button pressed, a soft pluck when a panel opens.</summary>
/// <remarks>They play on the effects channel, so the sound switch silences them with everything else.</remarks>
public class UiSounds : Behaviour
{
    public static UiSounds? INSTANCE;

    public AudioSource? m_Audio;
    public AudioClip? m_Click;
    public AudioClip? m_Popup;
    public float m_ClickVolume = 0.5f;
    public float m_PopupVolume = 0.45f;

    private ButtonPresses? m_Presses;

    /// <summary>Plays the panel-opening sound, if the menus' sounds are there.</summary>
    public static void Popup()
    {
        if (INSTANCE.IsAlive())
        {
            INSTANCE.Play(INSTANCE.m_Popup, INSTANCE.m_PopupVolume);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref INSTANCE, this))
        {
            return;
        }
        m_Audio = GameObject.AddComponent<AudioSource>();
        m_Audio.PlayOnAwake = false;
        m_Audio.OutputAudioMixerGroup = GameAudio.Effects;
        m_Click = GameSounds.Clip(SoundNames.UiClick);
        m_Popup = GameSounds.Clip(SoundNames.UiPopup);
        m_Presses = GameObject.World.GetSystem<ButtonPresses>();
        m_Presses.Pressed += Click;
    }

    protected override void OnDestroy()
    {
        if (m_Presses != null)
        {
            m_Presses.Pressed -= Click;
        }
    }

    private void Click(Button button) => Play(m_Click, m_ClickVolume);

    private void Play(AudioClip? clip, float volume)
    {
        if (m_Audio != null && m_Audio.IsActiveAndEnabled)
        {
            m_Audio.PlayOneShot(clip, volume);
        }
    }
}
