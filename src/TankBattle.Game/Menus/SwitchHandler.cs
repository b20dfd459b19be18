using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Storage;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Menus;

/// <summary>Stores a music or sound switch's state and turns its mixer channel up or down to match.</summary>
public class SwitchHandler : Behaviour
{
    public const string SETTING_MUSIC = PreferenceKeys.MUSIC;
    public const string SETTING_SFX = PreferenceKeys.SFX;

    // Channel, its volume on and its volume off, in decibels, by setting.
    private static readonly Dictionary<string, (string Parameter, float On, float Off)> CHANNELS = new()
    {
        [SETTING_MUSIC] = ("VolumeMusic", -10f, AudioMixer.SilenceDecibels),
        [SETTING_SFX] = ("VolumeSFX", 0f, AudioMixer.SilenceDecibels),
    };

    public AudioMixer? m_AudioMixer;
    public SwitchButton? m_SwitchHandle;
    public string m_SettingName = SETTING_MUSIC;

    protected override void Start() => m_SwitchHandle?.onSwitched.AddListener(OnSwitchChange);

    public void OnSwitchChange()
    {
        if (m_SwitchHandle == null)
        {
            return;
        }
        var on = m_SwitchHandle._isSwitchOn;
        Preferences.SetInt(m_SettingName, on ? 0 : 1);
        MenuPreferences.Save();
        if (m_AudioMixer != null && CHANNELS.TryGetValue(m_SettingName, out var channel))
        {
            m_AudioMixer.SetFloat(channel.Parameter, on ? channel.On : channel.Off);
        }
    }
}
