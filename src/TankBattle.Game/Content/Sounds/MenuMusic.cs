using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Sounds;

/// <summary>Starts the menus' music when the menus first show, unless the run is already on its way into a battle.</summary>
/// <remarks>A run started straight into a mission would otherwise play the tune's first beat before the battle pauses it.</remarks>
public class MenuMusic : Behaviour
{
    public AudioSource m_Music;

    protected override void Start()
    {
        if (m_Music != null && !m_Music.IsPlaying && FindObjectOfType<LoadManager>() == null)
        {
            m_Music.Play();
        }
    }
}
