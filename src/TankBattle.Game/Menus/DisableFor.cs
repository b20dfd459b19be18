/*
 * Switches off an object, or only its image when m_Image is set, once in Awake according to the
 * platform that SetupManager reports; later changes to the flags have no effect.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Menus;

/// <summary>Hides its object, or just its image, on the platforms ticked.</summary>
public class DisableFor : Behaviour
{
    public bool m_WEB;
    public bool m_MOBILE;
    public bool m_TV;
    public Image? m_Image;

    protected override void Awake()
    {
        var hidden = IsHidden(SetupManager.INSTANCE);
        if (m_Image != null)
        {
            m_Image.Enabled = !hidden;
        }
        else
        {
            GameObject.SetActive(!hidden);
        }
    }

    /// <summary>
    /// Without a SetupManager nothing is hidden. Otherwise one ticked flag matching the platform is
    /// enough.
    /// </summary>
    private bool IsHidden(SetupManager? setup)
    {
        if (setup == null)
        {
            return false;
        }
        return (m_WEB && setup.IsWeb()) || (m_MOBILE && setup.IsMobile()) || (m_TV && setup.IsTV());
    }
}
